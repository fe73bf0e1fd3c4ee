namespace Posy.Engine.Rendering;

/// <summary>
/// Where the drawn part of a picture packed without its clear margins sits in the whole picture: its box in pixels
/// from the picture's top left, and the whole picture's size, which the sprite keeps for everything that lays it out.
/// </summary>
public readonly record struct SpriteTrim(int left, int top, int width, int height, int pictureWidth, int pictureHeight)
{
    /// <summary>The whole picture: nothing trimmed.</summary>
    public static SpriteTrim Whole(int width, int height) => new(0, 0, width, height, width, height);

    public bool IsWhole => width == pictureWidth && height == pictureHeight;

    /// <summary>True when the box lies inside the picture and holds at least one pixel.</summary>
    public bool IsValid => width > 0 && height > 0 && left >= 0 && top >= 0 && left + width <= pictureWidth && top + height <= pictureHeight;
}
