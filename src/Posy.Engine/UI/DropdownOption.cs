using Posy.Engine.Rendering;

namespace Posy.Engine.UI;

/// <summary>One entry of a <see cref="Dropdown"/>.</summary>
public sealed record DropdownOption(string text, Sprite? image = null);
