/// <summary>The stored form of one outfit: its background's id (0 for none) and its clothes' ids in order.</summary>
public sealed class LoadoutSaveData
{
    public int backgroundId;
    public List<int> clothingIds = new();

    public override string ToString() => $"LoadoutSaveData(background: {backgroundId}, clothes: [{string.Join(", ", clothingIds)}])";
}
