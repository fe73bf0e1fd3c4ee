/*
 * Exercises the picker tray: opening a category, the tabs for its clothing types, the item buttons
 * below them and the way back to the categories. Much of it concerns timing, since panels slide
 * and tabs fade in one after another while a shared lock tells whether an animation is running.
 * Tests therefore either settle the scene or stop at a computed moment within an animation and
 * press something there. Which tab is current, which objects are active and which events were
 * raised show the outcome.
 */
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.UI;

namespace Posy.Game.Tests.dressup.ui;

public class ClothesPickerTests
{
    private static float Alpha(ContentButton tab) => tab.backgroundImage.color.a;

    /// <summary>
    /// With settle false the caller gets the panel just as its clothes begin to move in, while the
    /// tabs still fade. The tabs are copied in their row order, so index 0 is Blouse, 1 Skirt and 2
    /// HairCut.
    /// </summary>
    private static (DressupSceneRun run, ContentButton[] tabs) OpenEveryday(bool settle)
    {
        var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        run.Tap("category_everyday");
        // Out with the categories; the clothes panel fills itself when it starts moving in.
        run.host.Seconds(TrayBuilder.PanelMoveSeconds + 0.02f);
        if (settle) run.Settle();
        return (run, run.Clothes.typeButtons.Values.ToArray());
    }

    [Fact]
    public void TheTabsFollowTheTypeOrderAndTheFirstIsSelectedAtOnceWhileTheOthersFadeInApart()
    {
        var (run, tabs) = OpenEveryday(settle: false);
        using var _ = run;
        var clothes = run.Clothes;

        Assert.Equal(new[] { ClothingType.Blouse, ClothingType.Skirt, ClothingType.HairCut }, clothes.typeButtons.Keys.Select(t => t.ExternalType));
        Assert.Equal(ClothingType.Blouse, clothes.current?.ExternalType);
        Assert.Equal(1, Alpha(tabs[0]));
        // The selected tab cannot be pressed, so choosing it again starts no slide.
        Assert.False(tabs[0].button.interactable);
        Assert.Equal(ClothingType.Blouse, run.focused.Last());

        var step = clothes.waitForInBetween;
        // Just past one step the second tab has begun to fade and the third, due after two, must
        // still be at 0.
        run.host.Seconds(step + 0.02f);
        Assert.True(Alpha(tabs[1]) > 0, "the second tab starts after one step");
        Assert.Equal(0, Alpha(tabs[2]));
        run.host.Seconds(step);
        Assert.True(Alpha(tabs[2]) > 0, "the third tab starts one step later");
        Assert.True(Alpha(tabs[1]) > Alpha(tabs[2]));
        // The last tab starts after two steps and needs one fade time; by now both have passed, so
        // the remaining tabs must have their default alpha.
        run.host.Seconds(clothes.fadeTime);
        Assert.All(tabs.Skip(1), t => Assert.Equal(t.defaultColor.a, Alpha(t), 3));
        Assert.All(tabs.Skip(1), t => Assert.True(t.button.interactable));
    }

    [Fact]
    public void ATabChosenWhileItStillFadesInStaysSelectedOnceItsFadeEnds()
    {
        var (run, tabs) = OpenEveryday(settle: false);
        using var _ = run;
        // The clothes have arrived; the last tab is still fading in.
        run.host.Seconds(TrayBuilder.PanelMoveSeconds + 0.05f);
        // Both conditions are needed for the case: the lock is free, so the press will be
        // accepted, yet the tab's own fade is not over.
        Assert.False(DressupSceneRun.Lock.inAnAnimation);
        Assert.True(Alpha(tabs[2]) < tabs[2].defaultColor.a, "the last tab still fades in");

        run.host.TapUi(tabs[2].rectTransform);
        run.Settle();

        Assert.Equal(ClothingType.HairCut, run.Clothes.current?.ExternalType);
        Assert.False(tabs[2].button.interactable);
        // The fade ends after the press and must not paint the default colour over the selected
        // one.
        Assert.Equal(tabs[2].selectedColor, tabs[2].backgroundImage.color);
        Assert.True(tabs[1].button.interactable);
        Assert.Equal(tabs[1].defaultColor, tabs[1].backgroundImage.color);
    }

    [Fact]
    public void TheWearNothingItemComesFirstAndAnItemListedTwiceGetsOneButton()
    {
        // The local is called _run because the deconstruction uses the underscore to discard the
        // tabs.
        var (run, _) = OpenEveryday(settle: true);
        using var _run = run;
        var content = run.Clothes.ScrollableContent;

        // Only active buttons are compared, in child order, which is the order on screen.
        Assert.Equal(new[] { "blouse_none", "blouse_white", "blouse_red" }, content.Children.Where(c => c.gameObject.activeSelf).Select(c => c.gameObject.name));
        var red = (LockableContentButton)run.Clothes.clotheButtons[run.catalogue.Item("blouse_red")];
        Assert.Equal("20", red.text!.text);
        Assert.True(red.coinsLock!.activeSelf);
        Assert.False(red.diamondsLock!.activeSelf);
    }

    [Fact]
    public void ATabPressSlidesTheClothesAndASecondPressDuringItIsIgnored()
    {
        var (run, tabs) = OpenEveryday(settle: true);
        using var _ = run;
        // Taken before the press, because opening the panel has already caused reloads of its own.
        var reloads = run.reloads;

        run.host.TapUi(tabs[2].rectTransform);
        Assert.True(DressupSceneRun.Lock.inAnAnimation);
        // Going to a later tab sends the old clothes out to the left and brings the new ones in
        // from the right.
        Assert.Equal(PanelSide.Left, DressupSceneRun.Lock.disappearTo);
        Assert.Equal(PanelSide.Right, DressupSceneRun.Lock.appearFrom);
        // Pressed while the lock is held, so it must be dropped, not queued until the slide ends.
        run.host.TapUi(tabs[1].rectTransform);
        run.Settle();

        Assert.Equal(ClothingType.HairCut, run.Clothes.current?.ExternalType);
        // One reload for two presses confirms that the second never took effect.
        Assert.Equal(reloads + 1, run.reloads);
        Assert.False(tabs[2].button.interactable);
        Assert.True(tabs[0].button.interactable);
        Assert.Equal(PanelSide.Left, DressupSceneRun.Lock.disappearTo);
        Assert.False(DressupSceneRun.Lock.inAnAnimation);
        Assert.Equal(new[] { "hair_ponytail", "hair_bun" }, run.Clothes.ScrollableContent.Children.Where(c => c.gameObject.activeSelf).Select(c => c.gameObject.name));
    }

    [Fact]
    public void TheCardsOfWhatPosyWearsAreMarkedAndTheMarkFollowsWhatSheTriesOn()
    {
        var (run, _) = OpenEveryday(settle: true);
        using var _run = run;
        // Looks the button up again at each call, so it reads the mark as it is now.
        bool Marked(string name) => ((ClothingContentButton)run.Clothes.clotheButtons[run.catalogue.Item(name)]).wornMark!.activeSelf;
        Assert.True(Marked("blouse_white"));
        Assert.False(Marked("blouse_red"));

        run.host.TapUi(run.Clothes.clotheButtons[run.catalogue.Item("blouse_red")].rectTransform);
        // One frame is allowed for the marks to follow the new clothes.
        run.host.Frame();

        Assert.True(Marked("blouse_red"));
        Assert.False(Marked("blouse_white"));
    }

    [Fact]
    public void ClothesSlidingOutAfterATabPressTakeNoPresses()
    {
        var (run, tabs) = OpenEveryday(settle: true);
        using var _ = run;
        // Fetched before the tab press, since the panel's buttons are replaced when the next type
        // is filled in.
        var leaving = run.Clothes.clotheButtons[run.catalogue.Item("blouse_red")];
        var requested = new List<string>();
        EventManager.OnRequestedClothingChange += c => requested.Add(c.name);

        run.host.TapUi(tabs[1].rectTransform);
        run.host.Seconds(0.1f);
        // The button is still on its way out after 0.1 seconds and can be hit, but the press must
        // request nothing.
        run.host.TapUi(leaving.rectTransform);

        Assert.Empty(requested);
    }

    [Fact]
    public void CategoriesSlidingOutTakeNoPresses()
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        ClothingCategoryObject? offered = null;
        EventManager.OnRequestedClothingCategoryChange += c => offered = c;

        run.Tap("BackgroundsButton");
        run.host.Seconds(0.1f);
        // Taps the moving button by its present place. The party category is locked, so an
        // accepted press would have raised the offer event.
        run.host.TapUi(run.Element("category_party"));
        run.Settle();

        Assert.Null(offered);
        Assert.Equal(PickerPanelType.Background, run.Tray.Current?.Type);
    }

    /// <summary>
    /// Pulling right asks for the previous tab and pulling left for the next. At tab 0 a right pull
    /// stays on Blouse, and at tab 2 a left pull stays on HairCut; within the row both move by one.
    /// </summary>
    [Theory]
    [InlineData(0, PanelSide.Right, ClothingType.Blouse)]
    [InlineData(0, PanelSide.Left, ClothingType.Skirt)]
    [InlineData(2, PanelSide.Left, ClothingType.HairCut)]
    [InlineData(2, PanelSide.Right, ClothingType.Skirt)]
    public void PullingPastAnEndMovesOneTabWithoutWrappingAround(int startTab, PanelSide pulled, ClothingType expected)
    {
        var (run, tabs) = OpenEveryday(settle: true);
        using var _ = run;
        // Tab 0 is selected on opening and takes no presses, so only other starting tabs are
        // tapped.
        if (startTab > 0)
        {
            run.host.TapUi(tabs[startTab].rectTransform);
            run.Settle();
        }

        // Reports the pull directly, which keeps the choice of tab apart from the drag distance
        // that triggers it.
        run.Clothes.SideOfPanelReached(pulled);
        run.Settle();

        Assert.Equal(expected, run.Clothes.current?.ExternalType);
    }

    [Fact]
    public void DraggingTheClothesRightPastTheMarginOpensThePreviousTab()
    {
        var (run, tabs) = OpenEveryday(settle: true);
        using var _ = run;
        run.host.TapUi(tabs[1].rectTransform);
        run.Settle();
        var first = run.Clothes.ScrollableContent.GetChild(0) as RectTransform;

        // The drag is spread over 20 frames, as a real finger would move, and goes right, which
        // leads back from Skirt to Blouse.
        run.host.DragUi(first!, new System.Numerics.Vector2(400, 0), frames: 20);
        run.Settle();

        Assert.Equal(ClothingType.Blouse, run.Clothes.current?.ExternalType);
    }

    [Fact]
    public void LeavingTheClothesPutsTheTabsAwayAndFocusesNothing()
    {
        var (run, _) = OpenEveryday(settle: true);
        using var __ = run;

        run.Tap("CategoriesButton");
        // Checked before settling: the focus is cleared by the press itself, not at the end of the
        // slide.
        Assert.Equal(ClothingType.None, run.focused.Last());
        run.Settle();

        Assert.False(run.Clothes.clotheTypesScrollView.content!.gameObject.activeSelf);
        Assert.False(run.Clothes.ScrollableContent.gameObject.activeSelf);
    }

    [Fact]
    public void LeavingTheClothesFadesOnlyTheShownTabsInTheirRowPlacesAndTheRowGoesWhenItsLastPlaceHasFaded()
    {
        // The everyday clothes leave three tabs in the row; the party clothes then show one of them and put the others away.
        using var run = DressupSceneRun.Start(TestCatalogue.Build(categories: TestCatalogue.Categories.Replace("\"price\": { \"lock\": \"Coins\", \"coins\": 50 }, ", "")));
        run.PlayAndSettle();
        run.OpenCategory("category_everyday");
        run.Tap("CategoriesButton");
        run.Settle();
        // The party clothes are both dresses, so one tab is shown, while the row keeps the places
        // made for the three everyday tabs.
        run.OpenCategory("category_party");
        var clothes = run.Clothes;
        var shown = clothes.typeButtons.Values.Single();
        var row = clothes.clotheTypesScrollView.content!;
        // Takes in inactive children as well, since the timing below counts places in the row and
        // not shown tabs.
        var places = Enumerable.Range(0, row.ChildCount).Select(row.GetChild).ToList();
        Assert.Equal(3, places.Count);
        bool Fading(Transform place) => place.gameObject.GetComponentsInChildren<Graphic>(true).Any(g => Posy.Engine.Tweening.Tween.IsTweening(g.gameObject));

        run.Tap("CategoriesButton");

        Assert.True(Fading(shown.transform));
        // Places put away must not be faded. The last one is left out, because the end of its turn
        // decides when the row goes.
        Assert.All(places.SkipLast(1).Where(p => p != shown.transform), p => Assert.False(Fading(p)));
        var step = clothes.waitForInBetween;
        var place = places.IndexOf(shown.transform);
        // A place with index n starts fading after n steps, so half a fade time later the shown
        // tab must be partly transparent.
        run.host.Seconds(step * place + clothes.fadeTime / 2);
        Assert.InRange(Alpha(shown), 0.01f, shown.selectedColor.a - 0.01f);
        run.host.Seconds(clothes.fadeTime / 2 + 0.05f);
        Assert.Equal(0, Alpha(shown), 3);
        // The last of the three places starts after two steps, so the row ends at two steps plus
        // one fade time.
        var rowEnds = step * (places.Count - 1) + clothes.fadeTime;
        // The waits so far add up to the tab's own steps, one fade time and 0.05. This one brings
        // the clock to 0.05 before the row's end, and the 0.15 below takes it 0.1 past it.
        run.host.Seconds(rowEnds - step * place - clothes.fadeTime - 0.1f);
        Assert.True(row.gameObject.activeSelf, "the row stays until its last place has faded");
        run.host.Seconds(0.15f);
        Assert.False(row.gameObject.activeSelf);
    }

    [Fact]
    public void ReopeningAClothesPanelWhileItsTabsStillFadeOutKeepsTheNewTabs()
    {
        var (run, _) = OpenEveryday(settle: true);
        using var __ = run;
        run.Tap("CategoriesButton");
        // Enough for one panel to go out and the other to come in, so the category can be pressed
        // again while the old tabs still fade.
        run.host.Seconds(2 * TrayBuilder.PanelMoveSeconds + 0.05f);

        run.Tap("category_everyday");
        run.Settle();

        var row = run.Clothes.clotheTypesScrollView.content!;
        // The end of the earlier fade must not hide the row, which by now belongs to the reopened
        // panel.
        Assert.True(row.gameObject.activeSelf);
        Assert.Equal(3, row.Children.Count(c => c.gameObject.activeSelf));
        Assert.All(run.Clothes.typeButtons.Values, t => Assert.True(t.gameObject.activeSelf && Alpha(t) > 0.99f));
    }

    [Fact]
    public void EachOpeningOfACategoryShowsItsOwnTabsAndClothesWhateverWasOpenedBetween()
    {
        using var run = DressupSceneRun.StartShipped();
        run.PlayAndSettle();
        var seen = new Dictionary<string, string>();
        // Each category is opened twice with the other in between, so tabs or clothes left over
        // from the other would change what is seen the second time.
        foreach (var category in new[] { "category_everyday", "category_summer", "category_everyday", "category_summer" })
        {
            run.OpenCategory(category);
            var clothes = run.Clothes;
            var shown = string.Join(" ", clothes.typeButtons.Keys.Select(t => t.ExternalType))
                + " | " + string.Join(" ", clothes.clotheButtons.Keys.Select(c => c.name));
            // The first opening finds no earlier entry and passes; the second must match it
            // exactly, including the order.
            Assert.True(!seen.TryGetValue(category, out var before) || before == shown, $"{category} showed {before}, then {shown}");
            seen[category] = shown;
            run.Tap("CategoriesButton");
            run.Settle();
        }
        // Without this the test would also pass if both categories showed the same content.
        Assert.True(seen.Values.Distinct().Count() == 2, string.Join(" ## ", seen.Select(kv => kv.Key + ": " + kv.Value)));
    }

    [Fact]
    public void ALockedCategoryIsOfferedButNotOpened()
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        ClothingCategoryObject? offered = null;
        EventManager.OnRequestedClothingCategoryChange += c => offered = c;

        run.Tap("category_party");
        run.Settle();

        Assert.Equal("category_party", offered?.name);
        // The tray must still be on the categories after settling, so the press only made the
        // offer.
        Assert.Equal(PickerPanelType.Category, run.Tray.Current?.Type);
    }

    /// <summary>The test catalogue with each item's icon in a folder of its type, and each category's picture in one folder.</summary>
    private static Catalogue WithIcons()
    {
        // Adds the icon paths by text replacement, turning the entry for blouse_red into one with
        // "Art/Icons/Blouse/blouse_red". The type in each pair becomes the folder, which is what
        // the test below asks about.
        var clothes = TestCatalogue.Clothes;
        foreach (var (name, type) in new[] { ("blouse_none", "Blouse"), ("blouse_white", "Blouse"), ("blouse_red", "Blouse"), ("skirt_blue", "Skirt"),
                     ("skirt_pink", "Skirt"), ("dress_party", "Dress"), ("dress_sun", "Dress"), ("hair_ponytail", "HairCut"), ("hair_bun", "HairCut") })
            clothes = clothes.Replace($"\"name\": \"{name}\",", $"\"name\": \"{name}\", \"icon\": \"Art/Icons/{type}/{name}\",");
        var categories = TestCatalogue.Categories.Replace("\"name\": \"category_", "\"sprite\": \"Art/Categories/c\", \"name\": \"category_");
        return TestCatalogue.Build(clothes: clothes, categories: categories);
    }

    [Fact]
    public void PicturesStartLoadingWhenThePanelOrTabThatShowsThemIsChosenAndNoOthers()
    {
        using var run = DressupSceneRun.Start(WithIcons());
        // Lists the folders in the fixed order of this array, not in the order in which loading
        // began.
        string[] Ahead() => new[] { "Art/Categories", "Art/Icons/Blouse", "Art/Icons/Skirt", "Art/Icons/Dress", "Art/Icons/HairCut" }.Where(Posy.Engine.Content.Art.IsFetchedAhead).ToArray();

        run.Tap("Play");
        // Checked right after the press, before any frames settle, since the loading has to start
        // with the choice and not with the panel's arrival.
        Assert.Equal(["Art/Categories"], Ahead());
        run.Settle();

        run.Tap("category_everyday");
        Assert.Equal(["Art/Categories", "Art/Icons/Blouse"], Ahead());
        run.Settle();
        // Unchanged after settling: the Skirt and HairCut tabs are visible, but their icons wait
        // until a tab is chosen.
        Assert.Equal(["Art/Categories", "Art/Icons/Blouse"], Ahead());

        run.host.TapUi(run.Clothes.typeButtons.Values.Last().rectTransform);
        // The last tab is HairCut. Skirt was passed over and the everyday category has no dresses,
        // so neither folder may appear.
        Assert.Equal(["Art/Categories", "Art/Icons/Blouse", "Art/Icons/HairCut"], Ahead());
        run.Settle();
        Assert.Equal(ClothingType.HairCut, run.Clothes.current?.ExternalType);
        Assert.Equal(new[] { "hair_ponytail", "hair_bun" }, run.Clothes.ScrollableContent.Children.Where(c => c.gameObject.activeSelf).Select(c => c.gameObject.name));
    }
}
