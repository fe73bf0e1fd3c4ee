namespace Brixel.Game.Common;

/// <summary>A row of a diamond shop; kept so configuration files round-trip.</summary>
public sealed class IapItem
{
    public string storeId = "";
    public int numDiamonds;
    public int discount;
    public bool mostPopular;
    public bool bestValue;
    public DiamondIcon diamondsIcon;
}
