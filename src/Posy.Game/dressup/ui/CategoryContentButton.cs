/// <summary>A button of the category panel: the picture with a lock badge when it isn't bought.</summary>
public sealed class CategoryContentButton : LockableContentButton
{
}
