/// <summary>The stored outfits of every slot, in slot order, and which slot is current.</summary>
public sealed class CurrentLoadoutSaveData : SaveData
{
    public int currentLoadoutIndex;
    public List<LoadoutSaveData> savedLoadouts = new();

    public override string ToString() => $"CurrentLoadoutSaveData(current: {currentLoadoutIndex}, outfits: {savedLoadouts.Count})";
}
