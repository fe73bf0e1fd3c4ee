using Posy.Engine.Core;
using Posy.Engine.Rendering;
using Posy.Engine.UI;

/// <summary>A button of the clothes panel: the item's icon over the button's picture, with its lock badge and, while Posy wears the item, a tick.</summary>
public sealed class ClothingContentButton : LockableContentButton
{
    public Image foregroundImage = null!;
    /// <summary>Shown when the item has no icon: the card of the item that means "wear nothing".</summary>
    public GameObject? emptyMark;
    public GameObject? wornMark;

    public override void ResetButton()
    {
        base.ResetButton();
        foregroundImage.enabled = false;
        foregroundImage.sprite = null;
        foregroundImage.transform.LocalScale = System.Numerics.Vector3.One;
        emptyMark?.SetActive(false);
        wornMark?.SetActive(false);
    }

    public void ShowWorn(bool worn) => wornMark?.SetActive(worn);

    public void SetForegroundImage(Sprite? sprite)
    {
        var usable = sprite?.Texture != null;
        foregroundImage.enabled = usable;
        if (usable) foregroundImage.sprite = sprite;
        emptyMark?.SetActive(!usable);
        foregroundImage.transform.LocalScale = foregroundImage.transform.LocalScale with { X = 1, Y = 1 };
    }
}
