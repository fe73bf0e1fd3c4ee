namespace Posy.Engine.Rendering;

/// <summary>A rectangle of whole pixels: left and top edges included, right and bottom excluded.</summary>
public readonly record struct PixelRect(int x, int y, int width, int height);
