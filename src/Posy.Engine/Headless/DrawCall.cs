using Posy.Engine.Mathematics;
using Posy.Engine.Platform;

namespace Posy.Engine.Headless;

/// <summary>One recorded drawing operation: a texture (with the part of it drawn), a plain quad (no texture) or a line of text.</summary>
public readonly record struct DrawCall(ITexture? texture, Quad quad, Color color, string? text = null, float textSize = 0, UvRect source = default);
