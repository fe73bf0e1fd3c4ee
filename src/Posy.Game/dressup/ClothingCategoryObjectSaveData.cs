/// <summary>The stored bought state of one clothing category.</summary>
public sealed class ClothingCategoryObjectSaveData : BoughtStateSaveData
{
}
