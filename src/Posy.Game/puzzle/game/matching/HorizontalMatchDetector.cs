/*
 * Walks each row from the left and gathers a whole run into a single match, so five in a row give
 * one match of five tiles, not three overlapping threes.
 */
namespace Brixel.Game.Common;

/// <summary>Runs of three or more along each row, top row first.</summary>
public sealed class HorizontalMatchDetector : MatchDetector
{
    public override List<Match> DetectMatches(ITileGrid board)
    {
        var matches = new List<Match>();
        for (var y = 0; y < board.Height; y++)
        {
            var x = 0;
            // The last possible start is Width - 3, as a run needs two more cells.
            while (x < board.Width - 2)
            {
                var color = ColorAt(board, x, y);
                if (color is not { } c || !IsCandyOf(board, x + 1, y, c) || !IsCandyOf(board, x + 2, y, c))
                {
                    x++;
                    continue;
                }
                var match = new Match(MatchType.Horizontal);
                // Leaves x just past the run, where the scan resumes.
                while (x < board.Width && IsCandyOf(board, x, y, c))
                {
                    match.AddTile(board.GetTile(x, y)!);
                    x++;
                }
                matches.Add(match);
            }
        }
        return matches;
    }
}
