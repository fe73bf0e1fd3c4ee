namespace Posy.Engine.Platform;

/// <summary>
/// A texture made a few rows at a time (see <see cref="IGraphics.BeginTexture"/>), so that a big picture's upload can
/// be spread over frames that have time. Nothing may draw the texture before <see cref="Advance"/> said it is whole.
/// </summary>
public interface ITextureUpload
{
    /// <summary>Uploads the next rows, about <paramref name="maxBytes"/> of them and at least one; true once every row is up.</summary>
    bool Advance(int maxBytes);

    /// <summary>The bytes the last <see cref="Advance"/> uploaded.</summary>
    int LastBytes { get; }

    /// <summary>The texture, made by the first <see cref="Advance"/> (null before); whole once it said so.</summary>
    ITexture? Texture { get; }
}
