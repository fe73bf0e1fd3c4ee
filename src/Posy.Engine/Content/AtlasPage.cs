using Posy.Engine.Platform;
using Posy.Engine.Rendering;

namespace Posy.Engine.Content;

/// <summary>
/// One packed picture and where each piece of art sits in it (pixels, origin top left); for art packed without its
/// clear margins, the region holds its drawn part and <paramref name="trims"/> says where that part sits in the picture.
/// </summary>
public sealed record AtlasPage(RgbaImage image, IReadOnlyDictionary<string, UvRect> regions, IReadOnlyDictionary<string, SpriteTrim> trims);
