/// <summary>The record of a buyable content object: whether the player bought it.</summary>
public abstract class BoughtStateSaveData : SaveData
{
    public bool isBought;

    public override string ToString() => $"{GetType().Name}(isBought: {isBought})";
}
