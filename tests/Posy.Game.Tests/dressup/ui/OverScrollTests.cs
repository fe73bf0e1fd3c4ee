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
        run.Clothes.typeButtons.Values.ElementAt(1).InvokeActionOnClick();
        run.Settle();
        return run;
    }

    /// <summary>Places the clothes where a drag would have left them and reports the position to the tray.</summary>
    private static void PullTo(DressupSceneRun run, float x)
    {
        var content = run.Clothes.ScrollableContent;
        content.anchoredPosition = new Vector3(x, 0, 0);
        run.Tray.scrollRect.onValueChanged.Invoke(Vector2.Zero);
    }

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

    [Fact]
    public void WhileASwitchAnimatesTheOverScrollCheckDoesNothing()
    {
        using var run = OnTheMiddleTab();
        DressupSceneRun.Lock.inAnAnimation = true;

        PullTo(run, 400);
        Assert.False(run.Clothes.ScrollableContent.anchoredPosition.X < 399, "nothing moved the clothes");
        run.Clothes.ScrollableContent.anchoredPosition = System.Numerics.Vector3.Zero;
        DressupSceneRun.Lock.inAnAnimation = false;
        run.Settle();

        Assert.Equal(ClothingType.Skirt, run.Clothes.current?.ExternalType);
    }
}
