namespace Posy.Engine.UI;

/// <summary>Everything a text's layout depends on, so an unchanged text is not measured again.</summary>
internal readonly record struct TextLayoutKey(string text, float fontSize, float width, float height, float scale, bool wrap, bool bestFit, float minSize, float spacing);
