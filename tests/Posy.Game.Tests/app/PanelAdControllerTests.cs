/*
 * Follows the controller that shows a panel advertisement at the start location, from waiting
 * through showing to disabled. WithStartPanel prepares a mediator whose document offers one panel,
 * and the tests then add a PanelAdController to a new object and run frames. ScriptedAdService
 * counts the shows, while PanelNetwork records requests to take the panel down. The last test
 * checks the controller in the real start screen.
 */
using Posy.Engine.Core;
using Quillby;

namespace Posy.Game.Tests.app;

public class PanelAdControllerTests
{
    private static ServicesRun WithStartPanel()
    {
        ScriptedAdService.Register(17);
        var document = TestDocument.Basic();
        // The location is added to the basic document and served by number 17, the one the
        // scripted network was registered under.
        document["ads"]!.AsArray().Add(TestDocument.Location("start_panel", 3, TestDocument.Ad(3, 17, "panel", "panel")));
        var run = ServicesRun.WithDocument(document.ToJsonString());
        run.Until(() => AdServices.state == AdServices.STATE_ENABLED);
        run.Frames(2);
        return run;
    }

    /// <summary>
    /// Single also guards the set-up: it throws if the document yields no panel or more than one.
    /// </summary>
    private static AdData Panel => AdServices.unique_ads!.Single(a => a.type == AdData.TYPE_PANEL);

    [Fact]
    public void ThePanelIsAskedForEveryFrameUntilOneShowsAndThenNoMore()
    {
        using var run = WithStartPanel();
        var service = ScriptedAdService.created.Single();
        // Marked as loading before the controller exists, the panel cannot be shown, so the
        // controller has to keep asking for 30 frames without success.
        Panel.SetStartedLoading();
        var controller = new GameObject("StartPanel").AddComponent<PanelAdController>();

        run.Frames(30);
        Assert.Equal(PanelAdController.STATE_WAITING, controller.state);
        Assert.Equal(0, service.shows);

        Panel.SetLoaded();
        run.Frames(1);
        Assert.Equal(PanelAdController.STATE_SHOWING, controller.state);
        Assert.Equal(1, service.shows);

        service.Finish(true);
        run.Frames(10);
        // The panel could be shown again at this point. The count staying at 1 therefore proves
        // that the controller has stopped asking, not that there was nothing to show.
        Assert.True(AdServices.CanShowAd("start_panel"));
        Assert.Equal(1, service.shows);
    }

    [Fact]
    public void WithoutAdvertisingTheControllerKeepsWaitingQuietly()
    {
        // An empty document gives the controller no panel to show; it must neither fail nor leave
        // the waiting state.
        using var run = ServicesRun.WithDocument("{}");
        var controller = new GameObject("StartPanel").AddComponent<PanelAdController>();
        run.Frames(120);
        Assert.Equal(PanelAdController.STATE_WAITING, controller.state);
    }

    [Fact]
    public void ControllerWithoutAutoShowAsksForNothing()
    {
        using var run = WithStartPanel();
        var obj = new GameObject("StartPanel");
        // The object is inactive while the component is added, so autoShow can be set to false
        // before the controller is first enabled.
        obj.SetActive(false);
        var controller = obj.AddComponent<PanelAdController>();
        controller.autoShow = false;
        obj.SetActive(true);
        run.Frames(5);
        Assert.Equal(PanelAdController.STATE_DISABLED, controller.state);
        Assert.Equal(0, ScriptedAdService.created.Single().shows);
    }

    /// <summary>A network that shows at once and remembers every request to take a panel down.</summary>
    private sealed class PanelNetwork : AdService
    {
        public readonly List<bool> hidden = new();

        public override void Init() => state = STATE_ENABLED;

        public override bool LoadAd(AdData ad)
        {
            // Accepts only an empty advertisement and makes it loaded on the spot, so tests need
            // not wait for a load.
            if (ad.state != AdData.STATE_EMPTY) return false;
            ad.SetLoaded();
            return true;
        }

        public override bool ShowAd(AdData ad)
        {
            // Emptied at once, which lets LoadAd accept the same advertisement again.
            ad.SetEmpty();
            return true;
        }

        public override void HidePanelAd(bool show_animation) => hidden.Add(show_animation);
    }

    /// <summary>
    /// Switching the object off and destroying it must have the same effect: one request to hide
    /// the panel, carrying the value of animationOnClose, and a disabled controller.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePanelIsTakenDownWhenItsControllerGoes(bool destroyed)
    {
        var network = new PanelNetwork();
        AdWrappers.Register(17, () => network);
        var document = TestDocument.Basic();
        document["ads"]!.AsArray().Add(TestDocument.Location("start_panel", 3, TestDocument.Ad(3, 17, "panel", "panel")));
        using var run = ServicesRun.WithDocument(document.ToJsonString());
        run.Until(() => AdServices.state == AdServices.STATE_ENABLED);
        run.Frames(2);
        var controller = new GameObject("StartPanel").AddComponent<PanelAdController>();
        controller.animationOnClose = true;
        run.Frames(2);
        Assert.Equal(PanelAdController.STATE_SHOWING, controller.state);
        Assert.Empty(network.hidden);

        if (destroyed) GameObject.Destroy(controller.gameObject);
        else controller.gameObject.SetActive(false);
        run.Frames(1);

        Assert.Equal([true], network.hidden);
        // The test still holds the controller after its object was destroyed, so its last state
        // can be read.
        Assert.Equal(PanelAdController.STATE_DISABLED, controller.state);
    }

    [Fact]
    public void PlayPutsTheStartPanelAway()
    {
        using var run = DressupSceneRun.Start();
        var controller = GameObject.FindObjectOfType<PanelAdController>()!;
        Assert.Equal(PanelAdController.STATE_WAITING, controller.state);
        run.Tap("Play");
        // No extra frames are run here: the tap on Play itself must switch the panel's object off
        // and so disable the controller.
        Assert.Equal(PanelAdController.STATE_DISABLED, controller.state);
        Assert.False(controller.gameObject.activeSelf);
    }
}
