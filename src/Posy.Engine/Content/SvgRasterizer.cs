using SkiaSharp;
using Svg.Skia;

namespace Posy.Engine.Content;

/// <summary>Turns SVG documents into straight-alpha RGBA pixels with Svg.Skia.</summary>
public static class SvgRasterizer
{
    /// <summary>Draws the document stretched to exactly width x height pixels.</summary>
    /// <exception cref="InvalidDataException">The document can't be read as SVG.</exception>
    public static RgbaImage Rasterize(byte[] svgBytes, int width, int height)
    {
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.Load(new MemoryStream(svgBytes));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException("not a readable SVG document: " + e.Message, e);
        }
        if (picture == null) throw new InvalidDataException("not a readable SVG document");
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0) throw new InvalidDataException("the SVG document has no size");

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidDataException($"can't make a {width}x{height} drawing surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        using var snapshot = surface.Snapshot();
        return PngCodec.ReadStraight(snapshot);
    }

    /// <summary>The document's own size as Svg.Skia sees it (for documents whose root has no size).</summary>
    public static (float width, float height)? MeasuredSize(byte[] svgBytes)
    {
        try
        {
            using var svg = new SKSvg();
            var picture = svg.Load(new MemoryStream(svgBytes));
            if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0) return null;
            return (picture.CullRect.Width, picture.CullRect.Height);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }
}
