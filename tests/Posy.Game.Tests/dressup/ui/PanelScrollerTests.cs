/*
 * Exercises the tray of the dress-up scene: its rise after Play, the switches between picker
 * panels, the button highlight and the pool of reusable buttons. Presses go through
 * DressupSceneRun, and time is advanced by hand to look at an animation midway or after its end. A
 * shared lock, read through DressupSceneRun.Lock, is held during a switch and makes further tray
 * presses drop out. Panels hand their buttons back to a pool when they are replaced, and the last
 * tests call that pool directly through the category picker.
 */
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Color = Posy.Engine.Mathematics.Color;

namespace Posy.Game.Tests.dressup.ui;

public class PanelScrollerTests
{
    [Fact]
    public void PlayRaisesTheTrayInOneSecondAndThenShowsTheCategories()
    {
        using var run = DressupSceneRun.Start();
        var tray = run.Element("Tray");
        // The tray starts lowered by its full height. The last argument compares to one decimal
        // place, which absorbs rounding in the animation.
        Assert.Equal(-TrayBuilder.Height, tray.anchoredPosition.Y, 1);
        Assert.Null(run.Tray.Current);

        run.Tap("Play");
        run.host.Seconds(1f);

        Assert.Equal(0, tray.anchoredPosition.Y, 1);
        // The category panel is already current when the rise ends, while its content still has to
        // move in. That takes the further PanelMoveSeconds, plus 0.05 seconds to get past the last
        // frame.
        Assert.Equal(PickerPanelType.Category, run.Tray.Current?.Type);
        run.host.Seconds(TrayBuilder.PanelMoveSeconds + 0.05f);
        var content = run.Tray.Current!.ScrollableContent;
        Assert.Equal(0, content.anchoredPosition.X, 1);
        Assert.Equal(new[] { "category_everyday", "category_party" }, content.Children.Select(c => c.gameObject.name));
        Assert.Same(content, run.Tray.scrollRect.content);
        Assert.False(DressupSceneRun.Lock.inAnAnimation);
    }

    [Theory]
    [InlineData("BackgroundsButton", "LoadoutsButton", PickerPanelType.Background)]
    [InlineData("LoadoutsButton", "BackgroundsButton", PickerPanelType.Loadout)]
    [InlineData("LoadoutsButton", "CategoriesButton", PickerPanelType.Loadout)]
    public void ASecondTrayPressDuringASwitchIsIgnored(string first, string second, PickerPanelType shown)
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();

        run.Tap(first);
        Assert.True(DressupSceneRun.Lock.inAnAnimation);
        // Scrolling is off during the switch, so a drag can't move content that the animation is
        // placing.
        Assert.False(run.Tray.scrollRect.enabled);
        run.Tap(second);
        run.Settle();

        Assert.Equal(shown, run.Tray.Current?.Type);
        Assert.False(DressupSceneRun.Lock.inAnAnimation);
        Assert.True(run.Tray.scrollRect.enabled);
    }

    [Fact]
    public void RequestingThePanelThatIsShownDoesNothingNotEvenTheOutfitReload()
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        // The count is taken after the opening has settled, so reloads made on the way there don't
        // matter.
        var reloads = run.reloads;
        var content = run.Tray.Current!.ScrollableContent;

        run.Tap("CategoriesButton");

        Assert.Equal(reloads, run.reloads);
        Assert.False(DressupSceneRun.Lock.inAnAnimation);
        Assert.Equal(0, content.anchoredPosition.X, 1);
    }

    [Fact]
    public void ASwitchMovesTheOldContentOutLeftAndTheNewInFromTheRightAndReloadsTheOutfitOnce()
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        var categories = run.Tray.Current!.ScrollableContent;
        var reloads = run.reloads;

        run.Tap("BackgroundsButton");
        // At half the move time the old content must already be on its way to the left.
        run.host.Seconds(TrayBuilder.PanelMoveSeconds / 2);
        Assert.True(categories.anchoredPosition.X < -10, $"categories at {categories.anchoredPosition.X}");
        // The two moves run one after the other: when the first has ended, the old content is
        // inactive and the new one is current but still to the right of its place.
        run.host.Seconds(TrayBuilder.PanelMoveSeconds / 2 + 0.05f);
        Assert.False(categories.gameObject.activeSelf);
        var backgrounds = run.Tray.Current!.ScrollableContent;
        Assert.True(backgrounds.anchoredPosition.X > 10, $"backgrounds at {backgrounds.anchoredPosition.X}");
        run.Settle();

        Assert.Equal(0, backgrounds.anchoredPosition.X, 1);
        // The whole switch, both moves included, may ask for exactly one reload.
        Assert.Equal(reloads + 1, run.reloads);
        Assert.Equal(3, backgrounds.ChildCount);
    }

    [Fact]
    public void ItemsForgetTheirButtonsWhenThePanelGivesThemBack()
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        run.Tap("BackgroundsButton");
        run.Settle();
        var backgrounds = run.catalogue.Backgrounds.GetList();
        // The buttons must be present first, or finding null after the next switch would prove
        // nothing.
        Assert.All(backgrounds, b => Assert.NotNull(b.ContentButton));

        run.Tap("LoadoutsButton");
        run.Settle();

        Assert.All(backgrounds, b => Assert.Null(b.ContentButton));
        Assert.All(run.catalogue.Loadouts.GetList(), l => Assert.NotNull(l.ContentButton));
    }

    [Fact]
    public void TheHighlightFollowsTheTrayButtonsButNotAPressDroppedDuringASwitch()
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        var group = GameObject.FindObjectOfType<ButtonGroup>()!;
        // The colour is read from the button's graphic, so the test sees what is drawn. Single
        // also fails if the name is missing or occurs twice.
        Color Tint(string name) => group.buttons.Single(b => b.name == name).targetGraphic!.color;
        Assert.Equal(group.selectedColor, Tint("CategoriesButton"));

        run.Tap("BackgroundsButton");
        // This press follows without settling, so it falls into the switch begun by the first one
        // and must leave both the panel and the highlight alone.
        run.Tap("LoadoutsButton");

        Assert.Equal(group.selectedColor, Tint("BackgroundsButton"));
        Assert.Equal(group.defaultColor, Tint("LoadoutsButton"));
        Assert.Equal(group.defaultColor, Tint("CategoriesButton"));
    }

    /// <summary>
    /// The three delays lie near the start, the middle and the end of the tray's one-second rise.
    /// </summary>
    [Theory]
    [InlineData("BackgroundsButton", 0.1f)]
    [InlineData("LoadoutsButton", 0.5f)]
    [InlineData("BackgroundsButton", 0.9f)]
    public void APressWhileTheTrayRisesLeavesTheHighlightOnTheOpenPanel(string pressed, float after)
    {
        using var run = DressupSceneRun.Start();
        var group = GameObject.FindObjectOfType<ButtonGroup>()!;
        // Single demands exactly one highlighted button, so two lit at once would fail as well as
        // none.
        string Highlighted() => group.buttons.Single(b => b.targetGraphic!.color == group.selectedColor).name;

        run.Tap("Play");
        run.host.Seconds(after);
        run.Tap(pressed);
        run.Settle();

        var shown = run.Tray.Current?.Type switch
        {
            PickerPanelType.Background => "BackgroundsButton",
            PickerPanelType.Loadout => "LoadoutsButton",
            _ => "CategoriesButton",
        };
        Assert.Equal(PickerPanelType.Category, run.Tray.Current?.Type);
        Assert.Equal(shown, Highlighted());
    }

    [Fact]
    public void APoolHandsARecycledButtonOnlyToItsOwnKindAndRecyclingTwiceKeepsOneEntry()
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        run.Tap("category_everyday");
        run.Settle();
        var clothes = run.Clothes;
        // The list is copied before the switch, because the picker gives these buttons back when
        // its panel closes.
        var shownClothes = clothes.clotheButtons.Values.ToList();
        var categoryPicker = GameObject.FindObjectOfType<CategoryPicker>()!;

        run.Tap("CategoriesButton");
        run.Settle();

        var made = categoryPicker.GetPooledButton(PickerPanelType.Category);
        Assert.IsType<CategoryContentButton>(made);
        // Counted while the button is out of the pool, so handing it back twice must raise the
        // number by one. A second entry would let two items receive the same button.
        var pooled = PickerPanel.PooledCount;
        categoryPicker.RecycleButton(made, PickerPanelType.Category);
        categoryPicker.RecycleButton(made, PickerPanelType.Category);
        Assert.Equal(pooled + 1, PickerPanel.PooledCount);
        Assert.Same(made, categoryPicker.GetPooledButton(PickerPanelType.Category));
        // The button must be one of those the clothes panel showed earlier, which proves both the
        // reuse and the separation from the category buttons.
        Assert.Contains(categoryPicker.GetPooledButton(PickerPanelType.Clothes), shownClothes);
    }

    [Fact]
    public void PooledButtonsGoneWithTheirSceneAreNeverHandedOutAgain()
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        var categoryPicker = GameObject.FindObjectOfType<CategoryPicker>()!;
        var gone = new List<(ContentButton button, PickerPanelType kind)>();
        foreach (var kind in new[] { PickerPanelType.Category, PickerPanelType.Category, PickerPanelType.Clothes })
            gone.Add((categoryPicker.GetPooledButton(kind), kind));
        foreach (var (button, kind) in gone) categoryPicker.RecycleButton(button, kind);
        var pooled = PickerPanel.PooledCount;

        // The objects are destroyed without telling the pool, so it still holds entries for them
        // when the next buttons are requested.
        foreach (var (button, _) in gone) GameObject.DestroyImmediate(button.gameObject);
        var category = categoryPicker.GetPooledButton(PickerPanelType.Category);
        var clothes = categoryPicker.GetPooledButton(PickerPanelType.Clothes);

        Assert.False(category.gameObject.IsDestroyed);
        Assert.False(clothes.gameObject.IsDestroyed);
        Assert.IsType<CategoryContentButton>(category);
        Assert.IsType<ClothingContentButton>(clothes);
        Assert.DoesNotContain(category, gone.Select(g => g.button));
        // Both requests together must have dropped the three destroyed entries: from 5 pooled, at
        // most 2 may remain. Fewer is allowed, since a request can also take a live button out.
        Assert.True(PickerPanel.PooledCount <= pooled - gone.Count, "the pool still holds destroyed buttons");
    }
}
