/// <summary>A button of the loadout panel: the picture with a lock badge when it isn't bought.</summary>
public sealed class LoadoutContentButton : LockableContentButton
{
}
