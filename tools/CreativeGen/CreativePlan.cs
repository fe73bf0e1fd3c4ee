using Posy.Engine.Content;

namespace Posy.CreativeGen;

/// <summary>
/// One creative to make: its id, its frames and their size in pixels, the frame drawn in design pixels
/// (scaled to the frame size when rasterized), and words baked in afterwards, placed in design pixels too.
/// </summary>
public sealed record CreativePlan(int Id, int Frames, int FrameWidth, int FrameHeight, float DesignWidth, float DesignHeight,
                                  Func<int, Scene> Draw, Action<int, WordsOnFrame>? Words = null);

/// <summary>Words for one frame, given in design pixels.</summary>
public sealed class WordsOnFrame(Words words, RgbaImage frame, float scale)
{
    public void Write(string text, float x, float y, float size, string fill = "#FFFFFF", string outline = "#4A2C2A") =>
        words.Write(frame, text, x * scale, y * scale, size * scale, fill, outline);
}
