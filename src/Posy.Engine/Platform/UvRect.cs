namespace Posy.Engine.Platform;

/// <summary>A part of a texture in pixels: x and y of the top left corner, width and height.</summary>
public readonly record struct UvRect(float x, float y, float width, float height);
