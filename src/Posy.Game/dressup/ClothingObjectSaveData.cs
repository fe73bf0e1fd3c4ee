/// <summary>The stored bought state of one clothing item.</summary>
public sealed class ClothingObjectSaveData : BoughtStateSaveData
{
}
