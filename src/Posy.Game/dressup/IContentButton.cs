/// <summary>
/// What a content object needs of the picker button that shows it: buying the object clears the
/// button's lock badge at once and, for categories and outfit slots, changes what a tap does.
/// </summary>
public interface IContentButton
{
    void DisplayButtonLock(ContentLockType type, string text);

    void SetActionOnClick(Action action);
}
