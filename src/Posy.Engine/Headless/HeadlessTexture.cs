using Posy.Engine.Platform;

namespace Posy.Engine.Headless;

/// <summary>A texture that exists only as its size and pixels.</summary>
public sealed class HeadlessTexture(int width, int height, byte[] rgba) : ITexture
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = rgba;
    public bool IsDisposed { get; private set; }

    public void Dispose() => IsDisposed = true;
}
