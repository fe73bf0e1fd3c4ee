namespace Posy.Engine.Platform;

/// <summary>A picture uploaded to the drawing device.</summary>
public interface ITexture : IDisposable
{
    int Width { get; }
    int Height { get; }
}
