using Posy.Engine.Platform;

namespace Posy.Engine.Content;

/// <summary>One packed picture and where each piece of art sits in it (pixels, origin top left).</summary>
public sealed record AtlasPage(RgbaImage image, IReadOnlyDictionary<string, UvRect> regions);
