namespace Brixel.Game.Common;

/// <summary>T shapes: a bar of three with a stem of two from its middle, in the four orientations.</summary>
public sealed class TshapedMatchDetector() : ShapeMatchDetector(MatchType.TShaped, Patterns)
{
    private static readonly ShapePattern[] Patterns =
    [
        // bar down column x, stem to the right
        new([(0, 0), (1, 0), (2, 0), (0, -1), (0, 1)], [(3, 0, 1, 0), (0, -2, 0, -1), (0, 2, 0, 1)]),
        // bar down column x + 2, stem to the left
        new([(0, 0), (1, 0), (2, 0), (2, -1), (2, 1)], [(-1, 0, -1, 0), (2, -2, 0, -1), (2, 2, 0, 1)]),
        // bar along the row, stem up
        new([(0, 0), (-1, 0), (1, 0), (0, -1), (0, -2)], [(-2, 0, -1, 0), (2, 0, 1, 0), (0, -3, 0, -1)]),
        // bar along the row, stem down
        new([(0, 0), (-1, 0), (1, 0), (0, 1), (0, 2)], [(-2, 0, -1, 0), (2, 0, 1, 0), (0, 3, 0, 1)]),
    ];
}
