namespace Posy.Engine.Platform;

/// <summary>The upload of a device that makes a texture only whole: all of it at the first step.</summary>
public sealed class WholeTextureUpload(IGraphics graphics, int width, int height, byte[] rgba) : ITextureUpload
{
    public ITexture? Texture { get; private set; }

    public int LastBytes { get; private set; }

    public bool Advance(int maxBytes)
    {
        LastBytes = 0;
        if (Texture != null) return true;
        Texture = graphics.CreateTexture(width, height, rgba);
        LastBytes = width * height * 4;
        return true;
    }
}
