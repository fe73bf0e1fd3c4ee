namespace Brixel.Game.Common;

/// <summary>Key of the special candy counters: the kind and the colour (colour bombs are counted under Blue).</summary>
public sealed class SpecialCandyTypeAndCandyColor(SpecialCandyType type, CandyColor color)
{
    public SpecialCandyType type = type;
    public CandyColor color = color;
}
