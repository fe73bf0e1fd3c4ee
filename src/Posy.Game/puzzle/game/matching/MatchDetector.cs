namespace Brixel.Game.Common;

/// <summary>Finds one kind of line or shape of same-coloured candies.</summary>
public abstract class MatchDetector
{
    public abstract List<Match> DetectMatches(ITileGrid board);

    /// <summary>The colour the cell matches with: only candies (plain, striped, wrapped) take part in lines.</summary>
    protected static CandyColor? ColorAt(ITileGrid board, int x, int y) => board.GetTile(x, y) is Candy candy ? candy.color : null;

    protected static bool IsCandyOf(ITileGrid board, int x, int y, CandyColor color) => board.GetTile(x, y) is Candy candy && candy.color == color;
}
