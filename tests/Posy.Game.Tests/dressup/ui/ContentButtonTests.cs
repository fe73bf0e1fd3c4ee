/*
 * Checks the picker's content buttons on their own, without loading the dress-up scene: lock
 * badges and prices, picture layout, reset, the empty mark and selection. A test starts a headless
 * host first, then Made instantiates a prefab from PickerButtonTemplates and returns its button
 * component. The tests call the button's methods directly and read back its public parts, such as
 * activeSelf flags, texts and colours. Where positions matter, a canvas update has to run between
 * the change and the measurement.
 */
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Rendering;

namespace Posy.Game.Tests.dressup.ui;

public class ContentButtonTests
{
    /// <summary>
    /// The null-forgiving mark only silences the compiler: a template without a T on its root would
    /// show up as a failure at the button's first use in the test.
    /// </summary>
    private static T Made<T>(Prefab template) where T : ContentButton => template.Instantiate().GetComponent<T>()!;

    [Theory]
    [InlineData(ContentLockType.Free, "", null)]
    [InlineData(ContentLockType.Coins, "40", "Stars")]
    [InlineData(ContentLockType.Diamonds, "3", "Diamonds")]
    [InlineData(ContentLockType.Ads, "", "Video")]
    public void ALockShowsOnlyItsOwnBadgeAndThePrice(ContentLockType type, string price, string? badge)
    {
        using var host = HeadlessHost.Start(540, 1200);
        var button = Made<CategoryContentButton>(PickerButtonTemplates.Category());
        // Showing another lock first gives the second call something to clear. In the Coins row, a
        // leftover diamonds badge or the text "99" would fail the checks below.
        button.DisplayButtonLock(ContentLockType.Diamonds, "99");

        button.DisplayButtonLock(type, price);

        // The filter keeps the names of badges whose own active flag is set, so the comparison
        // catches both a missing badge and an extra one. Coins with "40" must leave just "Stars";
        // Free must leave an empty list.
        var shown = new[] { button.coinsLock!, button.diamondsLock!, button.adsLock! }.Where(b => b.activeSelf).Select(b => b.name);
        Assert.Equal(badge == null ? Array.Empty<string>() : new[] { badge }, shown);
        Assert.Equal(price, button.text!.text);
        Assert.Equal(badge != null, button.padlock!.activeSelf);
    }

    [Theory]
    [InlineData("clothing")]
    [InlineData("category")]
    public void ACardsPictureStandsAboveItsPriceTag(string kind)
    {
        using var host = HeadlessHost.Start(540, 1200);
        LockableContentButton button = kind == "clothing" ? Made<ClothingContentButton>(PickerButtonTemplates.Clothing()) : Made<CategoryContentButton>(PickerButtonTemplates.Category());
        button.DisplayButtonLock(ContentLockType.Coins, "40");
        // The layout must be brought up to date here, or the bounds read below would not yet
        // reflect the price tag.
        Posy.Engine.UI.Canvas.ForceUpdateCanvases();

        // The clothing card carries its picture in the foreground image, while the category card
        // uses the background image itself.
        var shown = button is ClothingContentButton clothing ? clothing.foregroundImage : button.backgroundImage;
        var picture = shown.rectTransform.WorldBounds();
        var tag = ((Posy.Engine.UI.RectTransform)button.coinsLock!.transform.Parent!).WorldBounds();

        // The two rectangles may not share any height beyond a 0.01 rounding allowance. A picture
        // starting at 50 and a tag ending at 50.005 still pass.
        Assert.True(picture.yMin >= tag.yMax - 0.01f || picture.yMax <= tag.yMin + 0.01f, $"the picture {picture} overlaps the price tag {tag}");
        button.DisplayButtonLock(ContentLockType.Free, "");
        Posy.Engine.UI.Canvas.ForceUpdateCanvases();
        Assert.True(shown.rectTransform.WorldBounds().height > picture.height + 1, "without a price the picture takes the whole card");
    }

    [Fact]
    public void ResettingClearsTheBadgeTheActionTheScaleAndTheSelection()
    {
        using var host = HeadlessHost.Start(540, 1200);
        var button = Made<ClothingContentButton>(PickerButtonTemplates.Clothing());
        var pressed = 0;
        button.actionOnClick = () => pressed++;
        button.DisplayButtonLock(ContentLockType.Coins, "10");
        button.rectTransform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        // Selecting turns off interactable and changes the tint, so the checks after the reset
        // prove that both are undone.
        button.Select();

        button.ResetButton();
        // The action is invoked after the reset, so a counter still at zero shows that the old
        // action was dropped.
        button.InvokeActionOnClick();

        Assert.Equal(0, pressed);
        Assert.False(button.coinsLock!.activeSelf);
        Assert.Equal("", button.text!.text);
        Assert.Equal(System.Numerics.Vector3.One, button.rectTransform.LocalScale);
        Assert.True(button.button.interactable);
        Assert.Equal(button.defaultColor, button.backgroundImage.color);
        Assert.False(button.foregroundImage.enabled);
    }

    [Fact]
    public void AnItemWithoutAnIconHidesTheForegroundAndShowsTheNothingMark()
    {
        using var host = HeadlessHost.Start(540, 1200);
        var button = Made<ClothingContentButton>(PickerButtonTemplates.Clothing());
        // The 64 bytes are 4 × 4 pixels at four bytes each.
        var icon = new Sprite(new HeadlessTexture(4, 4, new byte[64]), new Posy.Engine.Platform.UvRect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f), 100);

        // An icon is set first so that the later null has a visible foreground to hide and an
        // inactive mark to bring back.
        button.SetForegroundImage(icon);
        Assert.True(button.foregroundImage.enabled);
        Assert.Same(icon, button.foregroundImage.sprite);
        Assert.False(button.emptyMark!.activeSelf);

        button.SetForegroundImage(null);
        Assert.False(button.foregroundImage.enabled);
        Assert.True(button.emptyMark.activeSelf);
    }

    [Fact]
    public void ASelectedButtonCantBePressedAgainUntilDeselected()
    {
        using var host = HeadlessHost.Start(540, 1200);
        var tab = Made<ClothingTypeContentButton>(PickerButtonTemplates.ClothingTypeTab());

        tab.Select();
        Assert.False(tab.button.interactable);
        Assert.Equal(tab.selectedColor, tab.backgroundImage.color);

        tab.Deselect();
        Assert.True(tab.button.interactable);
        Assert.Equal(tab.defaultColor, tab.backgroundImage.color);
    }
}
