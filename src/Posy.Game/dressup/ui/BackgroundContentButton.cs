/// <summary>A button of the background panel: the picture with a lock badge when it isn't bought.</summary>
public sealed class BackgroundContentButton : LockableContentButton
{
}
