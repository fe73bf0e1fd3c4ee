/*
 * Drives OwnPanelView on a headless run of the dress-up scene and checks where the panel sits, how
 * it slides, and what is left once it is hidden, replaced or its scene is gone. Each test starts a
 * run, shows a two-frame creative through the shared helper, and steps the host before it looks at
 * positions or destroyed objects. The panel's two callbacks write into one static list, which the
 * helper empties on each show, so checks on it cover only the latest panel.
 */
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Mathematics;
using Posy.Engine.UI;
using Quillby;

public class OwnPanelViewTests
{
    private static readonly List<string> Calls = new();

    private static void Show(bool animated)
    {
        Calls.Clear();
        OwnPanelView.Show(OwnCreativeFixture.Creative(AdData.TYPE_PANEL, 2, frameWidth: 12, height: 4), animated, () => Calls.Add("shown"), () => Calls.Add("click"));
    }

    private static Rect Bounds(Component element) => ((RectTransform)element.transform).WorldBounds();

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: spans 0 to
    /// 10 and 10 to 20 give false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [Theory]
    [InlineData(540, 1200)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    [InlineData(1600, 900)]
    public void OnTheStartScreenThePanelCoversNoneOfItsButtonsAndTakesItsOwnTaps(int width, int height)
    {
        using var run = DressupSceneRun.Start(width: width, height: height);
        Show(animated: false);
        run.host.Frame();
        var panel = OwnPanelView.showing!;
        // The panel's own button would overlap itself, and the parental gate has a canvas of its
        // own, so both are left out.
        var buttons = UiQuery.All<Button>().Where(b => b != panel.creativeButton && b.gameObject.GetComponentInParent<Canvas>()?.name != "ParentalGateCanvas").ToList();
        // Guards the loop below, which would pass without checking anything if no buttons were
        // found.
        Assert.Contains(buttons, b => b.name == "Play");

        foreach (var button in buttons) Assert.False(Overlap(Bounds(panel.strip), Bounds(button)), button.name + " is under the panel");
        Assert.InRange(Bounds(panel.strip).xMin, 0, width);
        Assert.InRange(Bounds(panel.strip).xMax, 0, width);

        run.host.TapUi(panel.creativeButton);
        Assert.Equal(["shown", "click"], Calls);
        // The tap is reported as a click and also brings up the parental gate.
        Assert.True(ParentalGate.instance!.IsShowing);
    }

    [Fact]
    public void AnimatedThePanelSlidesInAndOutAndIsThenGone()
    {
        using var run = DressupSceneRun.Start();
        Show(animated: true);
        var panel = OwnPanelView.showing!;
        // The shown callback has already run here, before the slide has moved at all.
        Assert.Equal(["shown"], Calls);
        run.host.Frame();
        Assert.True(panel.strip.anchoredPosition.X < -500);

        run.host.Seconds(OwnPanelView.SLIDE_SECONDS + 0.1f);
        Assert.Equal(OwnPanelViewBuilder.Place, panel.strip.anchoredPosition);

        OwnPanelView.Hide(animated: true);
        // The static reference is cleared as soon as hiding begins, while the object is still
        // sliding, so the test goes on with its own reference.
        Assert.Null(OwnPanelView.showing);
        run.host.Seconds(OwnPanelView.SLIDE_SECONDS * 0.8f);
        Assert.True(panel.strip.anchoredPosition.X > 0);
        // A tap on the leaving panel must not count; the last assertion finds no click in the
        // list.
        run.host.TapUi(panel.creativeButton);
        run.host.Seconds(OwnPanelView.SLIDE_SECONDS);
        Assert.True(panel.gameObject.IsDestroyed);
        Assert.Equal(["shown"], Calls);
    }

    [Fact]
    public void HiddenAtOnceThePanelGoesAndItsTextureIsGivenBack()
    {
        using var run = DressupSceneRun.Start();
        Show(animated: false);
        var panel = OwnPanelView.showing!;
        var texture = (Posy.Engine.Headless.HeadlessTexture)panel.frames.image.texture!;
        OwnPanelView.Hide(animated: false);
        // With the panel already hidden, a further hide must pass without throwing.
        OwnPanelView.Hide(animated: true);
        run.host.Frame();
        Assert.True(panel.gameObject.IsDestroyed);
        Assert.True(texture.IsDisposed);
    }

    [Fact]
    public void ASecondPanelReplacesTheFirstAndThePanelLeavesWithItsScene()
    {
        using var run = DressupSceneRun.Start();
        Show(animated: false);
        var first = OwnPanelView.showing!;
        Show(animated: true);
        var second = OwnPanelView.showing!;
        run.host.Frame();
        Assert.True(first.gameObject.IsDestroyed);
        Assert.Single(UiQuery.All<OwnPanelView>());

        SceneManager.Register("NextScene", () => { });
        SceneManager.LoadSceneNow("NextScene");
        run.host.Frame();
        Assert.True(second.gameObject.IsDestroyed);
        Assert.Null(OwnPanelView.showing);
        // The scene took the panel with it, so this hide has nothing to act on and must still
        // return quietly.
        OwnPanelView.Hide(animated: true);
    }
}
