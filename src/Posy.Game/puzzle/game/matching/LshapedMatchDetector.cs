namespace Brixel.Game.Common;

/// <summary>L shapes: two arms of three meeting at a corner cell, in the four orientations.</summary>
public sealed class LshapedMatchDetector() : ShapeMatchDetector(MatchType.LShaped, Patterns)
{
    private static readonly ShapePattern[] Patterns =
    [
        new([(0, 0), (1, 0), (2, 0), (0, 1), (0, 2)], [(3, 0, 1, 0), (0, 3, 0, 1)]),
        new([(0, 0), (1, 0), (2, 0), (0, -1), (0, -2)], [(3, 0, 1, 0), (0, -3, 0, -1)]),
        new([(0, 0), (-1, 0), (-2, 0), (0, 1), (0, 2)], [(-3, 0, -1, 0), (0, 3, 0, 1)]),
        new([(0, 0), (-1, 0), (-2, 0), (0, -1), (0, -2)], [(-3, 0, -1, 0), (0, -3, 0, -1)]),
    ];
}
