namespace Posy.Engine.Content;

/// <summary>What a load keeps in memory.</summary>
public enum ArtLoadMode
{
    /// <summary>The pixels, whatever the size.</summary>
    Keep,

    /// <summary>The pixels of art small enough for an atlas page; big art only goes to the cache.</summary>
    KeepSmall,

    /// <summary>
    /// The pixels of art small enough for an atlas page; big art is not touched at all (it is read, or
    /// rasterized, when it is first drawn): a group load that only rasterizes what it will draw.
    /// </summary>
    SmallOnly,

    /// <summary>Nothing: the art is only made sure to be in the cache (rasterized when it isn't).</summary>
    CacheOnly,
}
