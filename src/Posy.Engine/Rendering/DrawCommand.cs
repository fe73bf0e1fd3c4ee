using Posy.Engine.Mathematics;
using Posy.Engine.Platform;

namespace Posy.Engine.Rendering;

/// <summary>
/// One draw of a frame, recorded to be drawn at the frame's end. A quad reads its texture at (u0, v0) in the top
/// left corner and at (u1, v1) in the bottom right one; a text command names its line by <see cref="payload"/>.
/// An opaque quad paints every pixel it covers fully opaque; a turned quad that is opaque only in part may name
/// <see cref="core"/>, an upright rectangle inside it where it is.
/// </summary>
public record struct DrawCommand(
    DrawCommandKind kind, Quad quad, float u0, float v0, float u1, float v1, uint texture, Color color,
    bool blend, bool opaque, PixelRect? clip, int payload = 0, ScreenRect? core = null);
