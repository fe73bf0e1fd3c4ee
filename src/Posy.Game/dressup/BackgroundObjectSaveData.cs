/// <summary>The stored bought state of one background.</summary>
public sealed class BackgroundObjectSaveData : BoughtStateSaveData
{
}
