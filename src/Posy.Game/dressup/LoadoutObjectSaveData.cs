/// <summary>The stored bought state of one outfit slot.</summary>
public sealed class LoadoutObjectSaveData : BoughtStateSaveData
{
}
