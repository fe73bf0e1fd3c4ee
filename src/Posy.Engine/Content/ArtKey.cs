namespace Posy.Engine.Content;

/// <summary>
/// A picture or group of art at a share of the window's raster scale: 1 for art drawn at its full size, less for
/// art drawn smaller (a figure shrunk beside the puzzle board), which gets pages of its own at that size.
/// </summary>
internal readonly record struct ArtKey(string path, float share);
