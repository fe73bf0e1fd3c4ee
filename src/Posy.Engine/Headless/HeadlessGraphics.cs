using System.Numerics;
using Posy.Engine.Mathematics;
using Posy.Engine.Platform;
using Posy.Engine.Rendering;

namespace Posy.Engine.Headless;

/// <summary>A virtual screen that records what each frame draws, for tests.</summary>
public sealed class HeadlessGraphics(int width, int height) : IGraphics
{
    private readonly List<DrawCall> current = new();
    private readonly List<HeadlessTextureUpload> uploads = new();
    private int clipDepth;

    public int Width { get; set; } = width;
    public int Height { get; set; } = height;

    /// <summary>The draw calls of the last completed frame, in drawing order.</summary>
    public IReadOnlyList<DrawCall> LastFrame { get; private set; } = Array.Empty<DrawCall>();

    public int FramesPresented { get; private set; }

    public ITexture CreateTexture(int width, int height, byte[] rgba) => new HeadlessTexture(width, height, rgba);

    /// <summary>While true, every texture begun a band at a time is kept in <see cref="Uploads"/> (off: long runs keep nothing).</summary>
    public bool RecordUploads { get; set; }

    /// <summary>The textures begun a band at a time while <see cref="RecordUploads"/>, in the order they were begun.</summary>
    public IReadOnlyList<HeadlessTextureUpload> Uploads => uploads;

    public ITextureUpload BeginTexture(int width, int height, byte[] rgba, AlphaCells? cells)
    {
        var upload = new HeadlessTextureUpload(width, height, rgba, cells);
        if (RecordUploads) uploads.Add(upload);
        return upload;
    }

    public void BeginFrame(Color clear) => current.Clear();

    public void DrawTexture(ITexture texture, UvRect source, Quad destination, Color tint)
    {
        if (texture is HeadlessTexture { RowsUp: var up, Height: var height } && up < height)
            throw new InvalidOperationException($"A texture was drawn with {up} of its {height} rows uploaded.");
        current.Add(new DrawCall(texture, destination, tint, source: source));
    }

    public void DrawQuad(Quad destination, Color color) => current.Add(new DrawCall(null, destination, color));

    public void DrawText(string text, Vector2 position, float pixelSize, Color color)
    {
        var size = MeasureText(text, pixelSize);
        current.Add(new DrawCall(null, Quad.FromRect(position.X, position.Y, size.X, size.Y), color, text, pixelSize));
    }

    /// <summary>A fixed, font-free estimate: every character is 0.55 of the size wide.</summary>
    public Vector2 MeasureText(string text, float pixelSize) => new(text.Length * pixelSize * 0.55f, pixelSize);

    public void PushClip(int x, int y, int width, int height) => clipDepth++;

    public void PopClip() => clipDepth = Math.Max(0, clipDepth - 1);

    public void EndFrame()
    {
        LastFrame = current.ToArray();
        FramesPresented++;
    }
}
