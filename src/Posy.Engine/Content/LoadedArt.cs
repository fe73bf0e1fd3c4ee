namespace Posy.Engine.Content;

/// <summary>
/// The pixels of one piece of art, whether they came from the cache, and what went wrong on the way
/// (lines to log on the main thread). A placeholder stands in for art that can't be read. The image is
/// null when the art was only made sure to be in the cache (big art during a preload).
/// </summary>
public sealed record LoadedArt(string path, RgbaImage? image, bool fromCache, bool isPlaceholder, IReadOnlyList<string> problems);
