/*
 * Picks a combo by the runtime types of the two swapped tiles, whichever comes first, and hands
 * both tiles to it; a pair without a combo, such as two plain candies, gives null.
 */
namespace Brixel.Game.Common;

/// <summary>Turns a swap of two special candies (or of a colour bomb with a candy) into its combo.</summary>
public sealed class ComboDetector
{
    public Combo? GetCombo(Tile tileA, Tile tileB)
    {
        // Striped and wrapped candies are candies too, so their colour bomb arms must stay above
        // the general Candy arm.
        Combo? combo = (tileA, tileB) switch
        {
            (ColorBomb, ColorBomb) => new TwoColorBombCombo(),
            (ColorBomb, WrappedCandy) or (WrappedCandy, ColorBomb) => new ColorBombWithWrappedCandyCombo(),
            (ColorBomb, StripedCandy) or (StripedCandy, ColorBomb) => new ColorBombWithStripedCandyCombo(),
            (ColorBomb, Candy) or (Candy, ColorBomb) => new ColorBombWithCandyCombo(),
            (WrappedCandy, WrappedCandy) => new TwoWrappedCandyCombo(),
            (WrappedCandy, StripedCandy) or (StripedCandy, WrappedCandy) => new WrappedWithStripedCandyCombo(),
            (StripedCandy, StripedCandy) => new TwoStripedCandyCombo(),
            _ => null,
        };
        if (combo == null) return null;
        combo.tileA = tileA;
        combo.tileB = tileB;
        return combo;
    }
}
