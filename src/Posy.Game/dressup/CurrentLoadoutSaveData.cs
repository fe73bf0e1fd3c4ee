/// <summary>The stored outfits of every slot, in slot order (an empty entry leaves its slot as it is), and which slot is current.</summary>
public sealed class CurrentLoadoutSaveData : SaveData
{
    public int currentLoadoutIndex;
    public List<LoadoutSaveData?> savedLoadouts = new();

    public override string ToString() => $"CurrentLoadoutSaveData(current: {currentLoadoutIndex}, outfits: {savedLoadouts.Count})";
}
