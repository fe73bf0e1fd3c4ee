namespace Brixel.Game.Common;

/// <summary>
/// Five cells relative to the anchor (x, y) that must hold candies of the anchor's colour, and the arms that
/// then grow outward: each arm starts at its offset and steps in its direction while the colour holds.
/// </summary>
public sealed record ShapePattern((int dx, int dy)[] cells, (int dx, int dy, int stepX, int stepY)[] arms);
