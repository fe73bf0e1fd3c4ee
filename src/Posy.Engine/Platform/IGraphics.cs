using System.Numerics;
using Posy.Engine.Mathematics;
using Posy.Engine.Rendering;

namespace Posy.Engine.Platform;

/// <summary>
/// The drawing device. Coordinates are screen pixels with the origin at the top left, y down.
/// Textures take straight-alpha RGBA bytes, row by row from the top.
/// </summary>
public interface IGraphics
{
    int Width { get; }
    int Height { get; }

    ITexture CreateTexture(int width, int height, byte[] rgba);

    /// <summary>
    /// Starts making a texture of the picture a few rows at a time (see <see cref="ITextureUpload"/>); the pixels must
    /// stay unchanged until it is whole. <paramref name="cells"/>: the picture's alpha cells when they were measured
    /// already (on a worker). A device that can only make whole textures makes it at the first step.
    /// </summary>
    ITextureUpload BeginTexture(int width, int height, byte[] rgba, AlphaCells? cells) => new WholeTextureUpload(this, width, height, rgba);

    void BeginFrame(Color clear);

    void DrawTexture(ITexture texture, UvRect source, Quad destination, Color tint);

    void DrawQuad(Quad destination, Color color);

    /// <summary>Draws one line of text with its top left corner at the position, using the bundled font.</summary>
    void DrawText(string text, Vector2 position, float pixelSize, Color color);

    /// <summary>Width and height in pixels of one line of text at that size.</summary>
    Vector2 MeasureText(string text, float pixelSize);

    /// <summary>Limits drawing to a rectangle until <see cref="PopClip"/>; nested clips intersect.</summary>
    void PushClip(int x, int y, int width, int height);

    void PopClip();

    void EndFrame();
}
