using Posy.Engine.Content;

namespace Quillby.Ads;

/// <summary>
/// A creative the desktop's own network has downloaded and found readable, ready to be shown. Its picture waits as
/// the downloaded file, a tenth or less of its pixels' size, and is decoded again when it goes on screen.
/// </summary>
public sealed record OwnCachedAd(OwnAdCandidate ad, byte[] png, int width, int height)
{
    /// <summary>The bytes of the picture's pixels once decoded: what the cache's limit counts.</summary>
    public long DecodedBytes => 4L * width * height;

    /// <summary>The picture's pixels; null only if the file, read once already, no longer decodes.</summary>
    public RgbaImage? Picture() => PngCodec.Decode(png) is { } picture && picture.Width == width && picture.Height == height ? picture : null;
}
