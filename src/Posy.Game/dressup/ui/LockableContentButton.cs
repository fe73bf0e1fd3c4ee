using Posy.Engine.Core;
using Posy.Engine.UI;

/// <summary>
/// A picker button that can carry a lock badge with its price: stars (coins), diamonds or an
/// advertisement, and a small padlock beside it, so that a child sees at once what is not hers yet.
/// Buying the item it shows clears the badge through <see cref="IContentButton"/>.
/// </summary>
public abstract class LockableContentButton : ContentButton, IContentButton
{
    public Text? text;
    public GameObject? coinsLock;
    public GameObject? diamondsLock;
    public GameObject? adsLock;
    public GameObject? padlock;
    /// <summary>The picture's rectangle, raised above the price tag while one shows, so that the tag hides nothing.</summary>
    public RectTransform? pictureFrame;
    public float pictureBottomFree;
    public float pictureBottomLocked;

    public override void ResetButton()
    {
        base.ResetButton();
        ResetLock();
    }

    public void ResetLock()
    {
        if (text != null) text.text = "";
        coinsLock?.SetActive(false);
        adsLock?.SetActive(false);
        diamondsLock?.SetActive(false);
        padlock?.SetActive(false);
        PlacePicture(false);
    }

    public void DisplayButtonLock(ContentLockType type, string label)
    {
        ResetLock();
        var badge = type switch
        {
            ContentLockType.Diamonds => diamondsLock,
            ContentLockType.Ads => adsLock,
            ContentLockType.Coins => coinsLock,
            _ => null,
        };
        badge?.SetActive(true);
        padlock?.SetActive(badge != null);
        PlacePicture(badge != null);
        if (text != null) text.text = label;
    }

    private void PlacePicture(bool priced)
    {
        if (pictureFrame != null) pictureFrame.offsetMin = pictureFrame.offsetMin with { Y = priced ? pictureBottomLocked : pictureBottomFree };
    }
}
