namespace Brixel.Game.Common;

/// <summary>The special candy a match earns: five in a line a colour bomb, a T or L of five a wrapped candy, four a striped candy.</summary>
public static class SpecialCandyReward
{
    /// <summary>The kind to create (any striped kind means "striped, oriented by the last swap"), or null for a match of three.</summary>
    public static SpecialCandyType? For(Match match)
    {
        var count = match.tiles.Count;
        var straight = match.type is MatchType.Horizontal or MatchType.Vertical;
        if (count >= 5) return straight ? SpecialCandyType.ColorBomb : SpecialCandyType.Wrapped;
        if (count == 4) return SpecialCandyType.HorizontalStriped;
        return null;
    }
}
