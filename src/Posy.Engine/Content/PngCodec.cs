using System.Runtime.InteropServices;
using SkiaSharp;

namespace Posy.Engine.Content;

/// <summary>PNG files to and from straight-alpha RGBA: written through SkiaSharp, read mostly without it.</summary>
public static class PngCodec
{
    public static byte[] Encode(RgbaImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var skImage = SKImage.FromPixelCopy(info, image.Pixels) ?? throw new InvalidDataException("can't wrap the pixels for encoding");
        using var data = skImage.Encode(SKEncodedImageFormat.Png, 100) ?? throw new InvalidDataException("PNG encoding failed");
        return data.ToArray();
    }

    /// <summary>
    /// Decodes a PNG straight into our own pixels; null when the bytes are not a readable image. The common files
    /// are read in managed code (<see cref="PngReader"/>); only the rare kinds load SkiaSharp.
    /// </summary>
    public static RgbaImage? Decode(byte[] png)
    {
        var (handled, image) = PngReader.Read(png);
        return handled ? image : DecodeWithSkia(png);
    }

    /// <summary>
    /// The size of the picture in a PNG file, after reading it whole as <see cref="Decode"/> does (null when it is not
    /// readable), without keeping its pixels: for a file kept to be decoded when it is shown.
    /// </summary>
    public static (int width, int height)? Check(byte[] png)
    {
        var (handled, size) = PngReader.Check(png);
        if (handled) return size;
        return DecodeWithSkia(png) is { } image ? (image.Width, image.Height) : null;
    }

    /// <summary>(A decoded SKImage would also keep a copy in Skia's cache, native memory that lingers.)</summary>
    internal static RgbaImage? DecodeWithSkia(byte[] png)
    {
        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data);
        if (codec == null || codec.Info.Width <= 0 || codec.Info.Height <= 0) return null;
        var result = new RgbaImage(codec.Info.Width, codec.Info.Height);
        var info = new SKImageInfo(result.Width, result.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pin = GCHandle.Alloc(result.Pixels, GCHandleType.Pinned);
        try
        {
            return codec.GetPixels(info, pin.AddrOfPinnedObject()) == SKCodecResult.Success ? result : null;
        }
        finally
        {
            pin.Free();
        }
    }

    internal static RgbaImage ReadStraight(SKImage image)
    {
        var result = new RgbaImage(image.Width, image.Height);
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pin = GCHandle.Alloc(result.Pixels, GCHandleType.Pinned);
        try
        {
            if (!image.ReadPixels(info, pin.AddrOfPinnedObject(), image.Width * 4, 0, 0))
                throw new InvalidDataException("can't read the image's pixels");
        }
        finally
        {
            pin.Free();
        }
        return result;
    }
}
