/*
 * Walks each column from y = 0 and gathers a whole run into a single match, so four in a column
 * give one match of four tiles, not two overlapping threes.
 */
namespace Brixel.Game.Common;

/// <summary>Runs of three or more down each column, left column first.</summary>
public sealed class VerticalMatchDetector : MatchDetector
{
    public override List<Match> DetectMatches(ITileGrid board)
    {
        var matches = new List<Match>();
        for (var x = 0; x < board.Width; x++)
        {
            var y = 0;
            // The last possible start is Height - 3, as a run needs two more cells.
            while (y < board.Height - 2)
            {
                var color = ColorAt(board, x, y);
                if (color is not { } c || !IsCandyOf(board, x, y + 1, c) || !IsCandyOf(board, x, y + 2, c))
                {
                    y++;
                    continue;
                }
                var match = new Match(MatchType.Vertical);
                // Leaves y just past the run, where the scan resumes.
                while (y < board.Height && IsCandyOf(board, x, y, c))
                {
                    match.AddTile(board.GetTile(x, y)!);
                    y++;
                }
                matches.Add(match);
            }
        }
        return matches;
    }
}
