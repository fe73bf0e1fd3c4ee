/*
 * Tests the rule that dragging the clothes past their end switches to the neighbouring clothing
 * type. The tests open the everyday category, place the content at a chosen position and raise the
 * scroll rect's change event through PullTo, then wait and read which type is shown. They cover
 * short lists, a list longer than the tray, and a pull made while the animation lock is held.
 */
using System.Numerics;

namespace Posy.Game.Tests.dressup.ui;

public class OverScrollTests
{
    /// <summary>Opens the everyday clothes on the skirt tab (the middle one of three).</summary>
    private static DressupSceneRun OnTheMiddleTab()
    {
        var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        run.Tap("category_everyday");
        run.Settle();
        // The second tab's action is invoked directly instead of through a screen tap. Starting in
        // the middle leaves a neighbour on both sides to switch to.
        run.Clothes.typeButtons.Values.ElementAt(1).InvokeActionOnClick();
        run.Settle();
        return run;
    }

    /// <summary>Places the clothes where a drag would have left them and reports the position to the tray.</summary>
    private static void PullTo(DressupSceneRun run, float x)
    {
        var content = run.Clothes.ScrollableContent;
        content.anchoredPosition = new Vector3(x, 0, 0);
        // The event's argument is zero whatever x is, so the pull can be recognised only from the
        // content's own position.
        run.Tray.scrollRect.onValueChanged.Invoke(Vector2.Zero);
    }

    /// <summary>
    /// The margin itself does not count: 100 stays on the skirts while 100.5 switches. A positive x
    /// leads to the previous tab, a negative one to the next.
    /// </summary>
    [Theory]
    [InlineData(100f, ClothingType.Skirt)]
    [InlineData(100.5f, ClothingType.Blouse)]
    [InlineData(-100f, ClothingType.Skirt)]
    [InlineData(-100.5f, ClothingType.HairCut)]
    public void OnlyAPullBeyondTheMarginChangesTheTab(float x, ClothingType shown)
    {
        using var run = OnTheMiddleTab();

        PullTo(run, x);
        run.Settle();

        Assert.Equal(shown, run.Clothes.current?.ExternalType);
    }

    /// <summary>Five blouse cards, more than the tray shows at once, then the skirts.</summary>
    private const string ManyBlouses = """
        [
          { "name": "Blouse", "externalType": "Blouse" },
          { "name": "Skirt", "externalType": "Skirt" }
        ]
        """;

    private const string ManyBlouseClothes = """
        [
          { "id": 1, "name": "blouse_none", "type": "Blouse" },
          { "id": 2, "name": "blouse_white", "type": "Blouse", "skinTemplate": "blouse", "initial": true },
          { "id": 3, "name": "blouse_red", "type": "Blouse", "skinTemplate": "blouse" },
          { "id": 4, "name": "blouse_green", "type": "Blouse", "skinTemplate": "blouse" },
          { "id": 5, "name": "blouse_gold", "type": "Blouse", "skinTemplate": "blouse" },
          { "id": 6, "name": "skirt_blue", "type": "Skirt", "skinTemplate": "skirt", "initial": true }
        ]
        """;

    /// <summary>
    /// The numbers refer to the ids in the clothes above, so the three texts must be changed
    /// together.
    /// </summary>
    private const string ManyBlouseCategories = """
        [ { "id": 20, "name": "category_everyday", "clothes": [1, 2, 3, 4, 5, 6] } ]
        """;

    [Theory]
    [InlineData(20f, ClothingType.Blouse)]
    [InlineData(99f, ClothingType.Blouse)]
    [InlineData(101f, ClothingType.Skirt)]
    public void PullingPastTheEndOfLongClothesCountsOnlyBeyondTheMarginOfWhatTheTrayShows(float beyondEnd, ClothingType shown)
    {
        using var run = DressupSceneRun.Start(TestCatalogue.Build(ManyBlouses, ManyBlouseClothes, ManyBlouseCategories));
        run.PlayAndSettle();
        run.Tap("category_everyday");
        run.Settle();
        var content = run.Clothes.ScrollableContent;
        var view = run.Tray.scrollRect.viewport!.rect.width;
        // This is the position where the content's right edge meets that of the tray. With a view
        // of 500 and content of 900 it is -400, and a pull of 101 more gives -501.
        var end = view - content.sizeDelta.X;
        // The length matters to the test: the content then lies more than 200 from zero even
        // before the extra pull. A margin measured from zero would switch at 20 already, where the
        // blouses must stay.
        Assert.True(end < -200, $"the blouses are longer than the tray shows ({content.sizeDelta.X} in {view})");

        PullTo(run, end - beyondEnd);
        run.Settle();

        Assert.Equal(shown, run.Clothes.current?.ExternalType);
    }

    [Fact]
    public void WhileASwitchAnimatesTheOverScrollCheckDoesNothing()
    {
        using var run = OnTheMiddleTab();
        // The lock is set by hand with no switch running, so the lock alone must hold back a pull
        // that is far beyond the margin.
        DressupSceneRun.Lock.inAnAnimation = true;

        PullTo(run, 400);
        Assert.False(run.Clothes.ScrollableContent.anchoredPosition.X < 399, "nothing moved the clothes");
        // The content goes back to zero before the lock is released; otherwise a later check could
        // still find it pulled by 400 and change the tab.
        run.Clothes.ScrollableContent.anchoredPosition = System.Numerics.Vector3.Zero;
        DressupSceneRun.Lock.inAnAnimation = false;
        run.Settle();

        Assert.Equal(ClothingType.Skirt, run.Clothes.current?.ExternalType);
    }
}
