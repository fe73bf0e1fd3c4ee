using Posy.Engine.Content;
using SkiaSharp;

namespace Posy.CreativeGen;

/// <summary>Bakes short words into a finished frame in the game's rounded face: white with a dark outline, readable on any colour.</summary>
public sealed class Words(string fontFile) : IDisposable
{
    private readonly SKTypeface typeface = SKTypeface.FromFile(fontFile) ?? throw new FileNotFoundException("the font", fontFile);

    /// <summary>Writes the line centred on (x, y) in frame pixels; the frames are opaque, so drawing on their pixels directly is exact.</summary>
    public void Write(RgbaImage frame, string text, float x, float y, float size, string fill = "#FFFFFF", string outline = "#4A2C2A")
    {
        var info = new SKImageInfo(frame.Width, frame.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap();
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(frame.Pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            bitmap.InstallPixels(info, handle.AddrOfPinnedObject(), info.RowBytes);
            using var canvas = new SKCanvas(bitmap);
            using var font = new SKFont(typeface, size);
            var baseline = y + size * 0.36f;
            using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.16f, StrokeJoin = SKStrokeJoin.Round, Color = SKColor.Parse(outline) };
            using var paint = new SKPaint { IsAntialias = true, Color = SKColor.Parse(fill) };
            canvas.DrawText(text, x, baseline, SKTextAlign.Center, font, stroke);
            canvas.DrawText(text, x, baseline, SKTextAlign.Center, font, paint);
            canvas.Flush();
        }
        finally
        {
            handle.Free();
        }
    }

    public void Dispose() => typeface.Dispose();
}
