using Posy.Engine.Platform;
using Posy.Engine.Rendering;

namespace Posy.Engine.Headless;

/// <summary>A texture that exists only as its size and pixels.</summary>
public sealed class HeadlessTexture(int width, int height, byte[] rgba, AlphaCells? cells = null) : ITexture
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = rgba;

    /// <summary>The alpha cells it was made with, when they were measured before (a real device uses them to draw).</summary>
    public AlphaCells? Cells { get; } = cells;

    /// <summary>How many of its rows are uploaded, from the top: all of them unless it is made a band at a time.</summary>
    public int RowsUp { get; internal set; } = height;

    public bool IsDisposed { get; private set; }

    public void Dispose() => IsDisposed = true;
}
