using System.Diagnostics;
using System.Numerics;
using Posy.Engine.Logging;
using Posy.Engine.Platform;
using Posy.Engine.Rendering;
using Raylib_cs;
using EngineColor = Posy.Engine.Mathematics.Color;
using RlColor = Raylib_cs.Color;

namespace Posy.Engine.Raylib;

/// <summary>
/// Draws through rlgl in device pixels of the game area (origin top left). Quads go into raylib's
/// vertex batch, so consecutive quads of one texture become one draw call. A big quad leaves out
/// the transparent cells of its picture and draws the opaque ones without blending: the same
/// pixels, with less work for a software rasterizer. A frame's draws are recorded and drawn at its end,
/// leaving out what opaque rectangles drawn later hide. A window wider than 3:4 shows the portrait game
/// area centred between dark bars.
/// </summary>
public sealed class RaylibGraphics : IGraphics, IDisposable
{
    private readonly RaylibFonts fonts;
    private readonly Stack<(int x, int y, int w, int h)> clips = new();
    private readonly List<string> screenshotRequests = new();

    /// <summary>Quads smaller than this many pixels are drawn whole: cutting them would gain less than it costs.</summary>
    private const float MinCutArea = 96 * 96;

    /// <summary>Turned quads smaller than this many pixels hide nothing: looking for what they hide costs more than it spares.</summary>
    private const float MinCoreArea = 128 * 128;

    /// <summary>Opaque pieces and fills covering fewer pixels than this are drawn blended: a batch ended to spare blending costs more.</summary>
    private const float MinUnblendedArea = 256 * 256;

    private readonly CellCutter cutter = new();
    private readonly List<CellPiece> pieces = new();
    private readonly OcclusionCuller culler = new();
    private readonly OpaqueCore opaqueCore = new();
    private readonly List<DrawCommand> recorded = new();
    private readonly List<DrawCommand> kept = new();
    private readonly List<(string text, Vector2 at, float size)> texts = new();
    private uint lastTexture;
    private bool blending = true;
    private bool recordBlending = true;
    private PixelRect? appliedClip;
    private int offsetX;
    private int renderHeight;

    internal RaylibGraphics(string? fontPath) => fonts = new RaylibFonts(fontPath);

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Left edge of the game area in the window's device pixels.</summary>
    public int OffsetX => offsetX;

    /// <summary>Texture changes during the last frame: an upper bound of its draw calls.</summary>
    public int BatchesLastFrame { get; private set; }

    private int batches;

    /// <summary>Stopwatch ticks when the last frame began drawing and when it was presented.</summary>
    public long LastBeginTicks { get; private set; }
    public long LastPresentedTicks { get; private set; }

    /// <summary>Raised once after the first frame has been presented.</summary>
    public event Action? FirstFramePresented;

    public long FramesPresented { get; private set; }

    /// <summary>Writes a PNG of the next presented frame.</summary>
    public void RequestScreenshot(string path) => screenshotRequests.Add(path);

    /// <summary>Reads the window's framebuffer size and places the game area in it.</summary>
    public void UpdateViewport()
    {
        renderHeight = Math.Max(1, Raylib_cs.Raylib.GetRenderHeight());
        (offsetX, Width, Height) = WindowLayout.GameArea(Raylib_cs.Raylib.GetRenderWidth(), renderHeight);
    }

    public ITexture CreateTexture(int width, int height, byte[] rgba) => RaylibTexture.FromRgba(width, height, rgba);

    public ITextureUpload BeginTexture(int width, int height, byte[] rgba, AlphaCells? cells) => new RaylibTextureUpload(width, height, rgba, cells);

    public void BeginFrame(EngineColor clear)
    {
        LastBeginTicks = Stopwatch.GetTimestamp();
        UpdateViewport();
        Raylib_cs.Raylib.BeginDrawing();
        Rlgl.ClearColor(12, 10, 20, 255);
        ColorClear.Run();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(offsetX, 0, Width, Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Width, Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        clips.Clear();
        recorded.Clear();
        texts.Clear();
        recordBlending = true;
        appliedClip = null;
        batches = 0;
        lastTexture = 0;
        DrawQuad(Quad.FromRect(0, 0, Width, Height), clear);
    }

    public void DrawTexture(ITexture texture, UvRect source, Quad destination, EngineColor tint)
    {
        if (texture is not RaylibTexture rt) return;
        if (rt.Cells is { } cells && source.width != 0 && source.height != 0 && Area(destination) >= MinCutArea)
        {
            if (OcclusionCuller.IsUpright(destination))
            {
                DrawCut(rt, cells, source, destination, tint);
                return;
            }
            if (IsParallelogram(destination))
            {
                if (CellCutter.Trim(cells, source) is { } trimmed) DrawTrimmed(rt, cells, source, destination, tint, trimmed);
                return;
            }
        }
        SetBlending(true);
        var w = (float)rt.Width;
        var h = (float)rt.Height;
        var opaque = tint.a >= 1f && rt.Cells is { } all && IsOpaqueAt(all, source);
        Emit(rt.Handle.Id, destination, tint, source.x / w, source.y / h, (source.x + source.width) / w, (source.y + source.height) / h, opaque);
    }

    /// <summary>A point of a picture (a fill reads one texel) that is opaque with all its neighbours.</summary>
    private static bool IsOpaqueAt(AlphaCells cells, UvRect source)
    {
        if (source.width != 0 || source.height != 0) return false;
        var column = (int)MathF.Floor(source.x / AlphaCells.Size);
        var row = (int)MathF.Floor(source.y / AlphaCells.Size);
        return column >= 0 && row >= 0 && column < cells.Columns && row < cells.Rows && cells[column, row] == CellKind.Opaque;
    }

    /// <summary>
    /// A turned quad is drawn as one piece, without the clear cells around what it shows. A big one names the upright
    /// rectangle inside it that it paints opaque, which hides what was drawn there before.
    /// </summary>
    private void DrawTrimmed(RaylibTexture texture, AlphaCells cells, UvRect source, Quad destination, EngineColor tint, CellPiece piece)
    {
        SetBlending(!(piece.opaque && tint.a >= 1f && Area(destination) >= MinUnblendedArea));
        EmitPiece(texture, source, destination, piece, tint, false);
        if (tint.a < 1f || Area(destination) < MinCoreArea || opaqueCore.Within(cells, piece) is not { } core) return;
        if (OpaqueCore.Inscribed(Part(destination, source, core)) is { } hides) recorded[^1] = recorded[^1] with { core = hides };
    }

    /// <summary>
    /// The opaque pieces first, without blending (no piece overlaps another), then the others. Switching blending
    /// ends a batch, so opaque pieces that cover little of the window are drawn blended with the rest.
    /// </summary>
    private void DrawCut(RaylibTexture texture, AlphaCells cells, UvRect source, Quad destination, EngineColor tint)
    {
        cutter.Cut(cells, source, pieces);
        var opaqueTint = tint.a >= 1f && OpaqueShare(source) * Area(destination) >= MinUnblendedArea;
        for (var pass = 0; pass < 2; pass++)
            foreach (var piece in pieces)
            {
                var opaque = piece.opaque && opaqueTint;
                if (opaque != (pass == 0)) continue;
                SetBlending(!opaque);
                EmitPiece(texture, source, destination, piece, tint, piece.opaque && tint.a >= 1f);
            }
    }

    /// <summary>The share of the source rectangle that the opaque pieces cover.</summary>
    private float OpaqueShare(UvRect source)
    {
        var opaque = 0f;
        foreach (var piece in pieces)
            if (piece.opaque) opaque += (piece.right - piece.left) * (piece.bottom - piece.top);
        return opaque / MathF.Abs(source.width * source.height);
    }

    /// <summary>A piece of the source rectangle, drawn over the same part of the destination quad.</summary>
    private void EmitPiece(RaylibTexture texture, UvRect source, Quad q, CellPiece piece, EngineColor tint, bool opaque)
    {
        float Uv(float fraction, float start, float length, float size) =>
            fraction == 0f ? start / size : fraction == 1f ? (start + length) / size : (start + fraction * length) / size;
        var (s0, s1, t0, t1) = Fractions(source, piece);
        Emit(texture.Handle.Id, Part(q, source, piece), tint,
            Uv(s0, source.x, source.width, texture.Width), Uv(t0, source.y, source.height, texture.Height),
            Uv(s1, source.x, source.width, texture.Width), Uv(t1, source.y, source.height, texture.Height), opaque);
    }

    /// <summary>Where a piece lies in the source rectangle: fractions across and down it, the smaller first.</summary>
    private static (float s0, float s1, float t0, float t1) Fractions(UvRect source, CellPiece piece)
    {
        static float Fraction(float texel, float start, float length) =>
            texel == start ? 0f : texel == start + length ? 1f : (texel - start) / length;
        var s0 = Fraction(piece.left, source.x, source.width);
        var s1 = Fraction(piece.right, source.x, source.width);
        var t0 = Fraction(piece.top, source.y, source.height);
        var t1 = Fraction(piece.bottom, source.y, source.height);
        return (MathF.Min(s0, s1), MathF.Max(s0, s1), MathF.Min(t0, t1), MathF.Max(t0, t1));
    }

    /// <summary>The part of the destination quad that shows a piece of the source rectangle.</summary>
    private static Quad Part(Quad q, UvRect source, CellPiece piece)
    {
        var (s0, s1, t0, t1) = Fractions(source, piece);
        return new Quad(At(q, s0, t0), At(q, s1, t0), At(q, s1, t1), At(q, s0, t1));
    }

    /// <summary>The point of a parallelogram at fractions along its top edge and down its left edge; the corners exactly.</summary>
    private static Vector2 At(Quad q, float s, float t)
    {
        static Vector2 Lerp(Vector2 a, Vector2 b, float f) => f == 0f ? a : f == 1f ? b : a + (b - a) * f;
        return Lerp(Lerp(q.topLeft, q.topRight, s), Lerp(q.bottomLeft, q.bottomRight, s), t);
    }

    private static float Area(Quad q)
    {
        var across = q.topRight - q.topLeft;
        var down = q.bottomLeft - q.topLeft;
        return MathF.Abs(across.X * down.Y - across.Y * down.X);
    }

    /// <summary>A piece follows the quad exactly only where the quad is a parallelogram (every quad a 2D transform gives).</summary>
    private static bool IsParallelogram(Quad q)
    {
        var gap = q.topLeft + q.bottomRight - q.topRight - q.bottomLeft;
        return MathF.Abs(gap.X) < 0.01f && MathF.Abs(gap.Y) < 0.01f;
    }

    /// <summary>Opaque pieces and fills are drawn without blending; the draws that follow are recorded so.</summary>
    private void SetBlending(bool on) => recordBlending = on;

    /// <summary>Switching blending ends the batch.</summary>
    private void ApplyBlending(bool on)
    {
        if (on == blending) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        blending = on;
        lastTexture = 0;
    }

    public void DrawQuad(Quad destination, EngineColor color)
    {
        if (IsOpaqueFullArea(destination, color))
        {
            RecordClear(color);
            return;
        }
        SetBlending(color.a < 1f || Area(destination) < MinUnblendedArea);
        var shapes = Raylib_cs.Raylib.GetShapesTexture();
        var rect = Raylib_cs.Raylib.GetShapesTextureRectangle();
        var u = (rect.X + rect.Width / 2) / shapes.Width;
        var v = (rect.Y + rect.Height / 2) / shapes.Height;
        Emit(shapes.Id, destination, color, u, v, u, v, color.a >= 1f);
    }

    public void DrawText(string text, Vector2 position, float pixelSize, EngineColor color)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0) return;
        var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        recorded.Add(new DrawCommand(DrawCommandKind.Text, default, 0, 0, 0, 0, 0, color, true, false, CurrentClip, texts.Count));
        texts.Add((text, at, pixelSize));
    }

    private void DrawRecordedText(DrawCommand command)
    {
        var (text, at, pixelSize) = texts[command.payload];
        var font = fonts.For(pixelSize);
        ApplyBlending(true);
        Count(font.Texture.Id);
        Raylib_cs.Raylib.DrawTextEx(font, text, at, pixelSize, pixelSize * RaylibFonts.SpacingFactor, ToRaylib(command.color));
    }

    public Vector2 MeasureText(string text, float pixelSize)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0) return new Vector2(0, pixelSize);
        return Raylib_cs.Raylib.MeasureTextEx(fonts.For(pixelSize), text, pixelSize, pixelSize * RaylibFonts.SpacingFactor);
    }

    public void PushClip(int x, int y, int width, int height)
    {
        var rect = (x, y, w: Math.Max(0, width), h: Math.Max(0, height));
        if (clips.Count > 0)
        {
            var outer = clips.Peek();
            var left = Math.Max(rect.x, outer.x);
            var top = Math.Max(rect.y, outer.y);
            var right = Math.Min(rect.x + rect.w, outer.x + outer.w);
            var bottom = Math.Min(rect.y + rect.h, outer.y + outer.h);
            rect = (left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        }
        clips.Push(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
    }

    private PixelRect? CurrentClip => clips.Count == 0 ? null : clips.Peek() is var (x, y, w, h) ? new PixelRect(x, y, w, h) : null;

    public void EndFrame()
    {
        DrawRecorded();
        ApplyBlending(true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        foreach (var path in screenshotRequests) WriteScreenshot(path);
        screenshotRequests.Clear();
        BatchesLastFrame = batches;
        Raylib_cs.Raylib.EndDrawing();
        LastPresentedTicks = Stopwatch.GetTimestamp();
        FramesPresented++;
        if (FramesPresented == 1) FirstFramePresented?.Invoke();
    }

    public void Dispose() => fonts.Dispose();

    private void Emit(uint textureId, Quad q, EngineColor color, float u0, float v0, float u1, float v1, bool opaque) =>
        recorded.Add(new DrawCommand(DrawCommandKind.Quad, q, u0, v0, u1, v1, textureId, color, recordBlending, opaque, CurrentClip));

    /// <summary>Draws what the frame recorded, less what later opaque rectangles hide.</summary>
    private void DrawRecorded()
    {
        culler.Cull(recorded, kept);
        foreach (var command in kept)
        {
            ApplyClip(command.clip);
            switch (command.kind)
            {
                case DrawCommandKind.Clear:
                    ClearArea(command.color);
                    break;
                case DrawCommandKind.Text:
                    DrawRecordedText(command);
                    break;
                default:
                    ApplyBlending(command.blend);
                    Submit(command);
                    break;
            }
        }
        ApplyClip(null);
        recorded.Clear();
        kept.Clear();
        texts.Clear();
    }

    private void Submit(DrawCommand command)
    {
        var (textureId, q, u0, v0, u1, v1) = (command.texture, command.quad, command.u0, command.v0, command.u1, command.v1);
        Count(textureId);
        var (r, g, b, a) = command.color.ToBytes();
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(q.topLeft.X, q.topLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(q.bottomLeft.X, q.bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(q.bottomRight.X, q.bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(q.topRight.X, q.topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>An opaque quad over the whole game area (a background colour) hides all before it: a clear does the same, far cheaper.</summary>
    private bool IsOpaqueFullArea(Quad q, EngineColor color) =>
        color.a >= 1f && clips.Count == 0
        && q.topLeft.X <= 0 && q.topLeft.Y <= 0 && q.bottomLeft.X <= 0 && q.topRight.Y <= 0
        && q.topRight.X >= Width && q.bottomRight.X >= Width && q.bottomLeft.Y >= Height && q.bottomRight.Y >= Height
        && q.topLeft.Y == q.topRight.Y && q.bottomLeft.Y == q.bottomRight.Y && q.topLeft.X == q.bottomLeft.X && q.topRight.X == q.bottomRight.X;

    private void RecordClear(EngineColor color) =>
        recorded.Add(new DrawCommand(DrawCommandKind.Clear, default, 0, 0, 0, 0, 0, color, true, true, null));

    private void ClearArea(EngineColor color)
    {
        Rlgl.DrawRenderBatchActive();
        var (r, g, b, _) = color.ToBytes();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(offsetX, 0, Width, Height);
        Rlgl.ClearColor(r, g, b, 255);
        ColorClear.Run();
        Rlgl.DisableScissorTest();
        lastTexture = 0;
    }

    private void Count(uint textureId)
    {
        if (textureId == lastTexture) return;
        lastTexture = textureId;
        batches++;
    }

    private void ApplyClip(PixelRect? clip)
    {
        if (clip == appliedClip) return;
        appliedClip = clip;
        Rlgl.DrawRenderBatchActive();
        lastTexture = 0;
        if (clip is not { } c)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(offsetX + c.x, renderHeight - (c.y + c.height), c.width, c.height);
    }

    private static void WriteScreenshot(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            var image = Raylib_cs.Raylib.LoadImageFromScreen();
            var ok = Raylib_cs.Raylib.ExportImage(image, path);
            Raylib_cs.Raylib.UnloadImage(image);
            if (ok) Log.Info($"Screenshot written to {path}");
            else Log.Error($"Screenshot could not be written to {path}");
        }
        catch (IOException e)
        {
            Log.Error($"Screenshot could not be written to {path}: {e.Message}");
        }
    }

    private static RlColor ToRaylib(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
