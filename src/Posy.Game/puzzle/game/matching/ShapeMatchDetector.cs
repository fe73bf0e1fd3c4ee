/*
 * Tries the subclass's patterns at each cell that holds a candy, and turns every fit into a match
 * of the five pattern cells plus the candies that extend its arms.
 */
namespace Brixel.Game.Common;

/// <summary>Finds five-cell shapes anchored at every cell, then grows their arms; shapes may overlap.</summary>
public abstract class ShapeMatchDetector(MatchType type, ShapePattern[] patterns) : MatchDetector
{
    public override List<Match> DetectMatches(ITileGrid board)
    {
        var matches = new List<Match>();
        for (var y = 0; y < board.Height; y++)
            for (var x = 0; x < board.Width; x++)
            {
                if (ColorAt(board, x, y) is not { } color) continue;
                foreach (var pattern in patterns)
                    if (Fits(board, pattern, x, y, color)) matches.Add(Build(board, pattern, x, y, color));
            }
        return matches;
    }

    private static bool Fits(ITileGrid board, ShapePattern pattern, int x, int y, CandyColor color)
    {
        // Offsets can point off the board, so this relies on GetTile giving no candy there.
        foreach (var (dx, dy) in pattern.cells)
            if (!IsCandyOf(board, x + dx, y + dy, color)) return false;
        return true;
    }

    private Match Build(ITileGrid board, ShapePattern pattern, int x, int y, CandyColor color)
    {
        var match = new Match(type);
        foreach (var (dx, dy) in pattern.cells) match.AddTile(board.GetTile(x + dx, y + dy)!);
        // Arms start beyond the pattern cells, so no tile is added twice: an L whose row is four
        // long and column three gives 5 + 1 = 6 tiles.
        foreach (var (dx, dy, stepX, stepY) in pattern.arms)
            for (int cx = x + dx, cy = y + dy; IsCandyOf(board, cx, cy, color); cx += stepX, cy += stepY)
                match.AddTile(board.GetTile(cx, cy)!);
        return match;
    }
}
