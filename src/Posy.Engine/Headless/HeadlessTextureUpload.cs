using Posy.Engine.Platform;
using Posy.Engine.Rendering;

namespace Posy.Engine.Headless;

/// <summary>A texture filled a band of rows at each step, like a real device's, so that tests see what is up when.</summary>
public sealed class HeadlessTextureUpload(int width, int height, byte[] rgba, AlphaCells? cells) : ITextureUpload
{
    private HeadlessTexture? texture;

    public ITexture? Texture => texture;

    /// <summary>The texture made, for tests.</summary>
    public HeadlessTexture? Made => texture;

    public int LastBytes { get; private set; }

    public bool Advance(int maxBytes)
    {
        LastBytes = 0;
        var rowBytes = width * 4;
        texture ??= new HeadlessTexture(width, height, rgba, cells) { RowsUp = 0 };
        if (texture.RowsUp == height) return true;
        var rows = Math.Clamp(maxBytes / rowBytes, 1, height - texture.RowsUp);
        texture.RowsUp += rows;
        LastBytes = rows * rowBytes;
        return texture.RowsUp == height;
    }
}
