/*
 * Checks how the dress-up stage swaps backgrounds: which scenery exists, which one is active and
 * what the curtain does meanwhile. Each test starts its own scene run, asks for backgrounds by
 * taps, by event or by calling the stage directly, advances the host's frames, and then reads the
 * stage's pool and the curtain's alpha. An alpha of 0 means that no curtain is seen. The run is
 * disposed at the end of each test.
 */
using Posy.Engine.Core;
using Posy.Engine.UI;

namespace Posy.Game.Tests.dressup.ui;

public class BackgroundControllerTests
{
    private static Image Curtain(DressupSceneRun run) => run.Element("Curtain").GetComponent<Image>()!;

    [Fact]
    public void TheFirstBackgroundShowsAtOnceWithoutTheCurtain()
    {
        using var run = DressupSceneRun.Start();

        Assert.Equal("background_bedroom", run.Stage.current?.name);
        Assert.True(run.Stage.currentBackground!.activeSelf);
        // Exactly one pooled scenery may be active; two would draw over each other.
        Assert.Single(run.Stage.backgroundPool.Values, o => o.activeSelf);
        Assert.Equal(0, Curtain(run).color.a);
    }

    [Fact]
    public void OnlyBackgroundsThatWereShownHaveTheirSceneryMadeAndEachOnlyOnce()
    {
        using var run = DressupSceneRun.Start();
        Assert.Equal(new[] { "background_bedroom" }, run.Stage.backgroundPool.Keys.Select(b => b.name));
        run.PlayAndSettle();
        run.Tap("BackgroundsButton");
        run.Settle();
        // Counted after the bedroom's scenery exists, so the count below includes only what the
        // presses add.
        var scenery = run.Stage.transform.ChildCount;

        foreach (var name in new[] { "background_beach", "background_bedroom", "background_beach" })
        {
            run.Tap(name);
            run.Settle();
        }

        Assert.Equal(new[] { "background_beach", "background_bedroom" }, run.Stage.backgroundPool.Keys.Select(b => b.name).Order());
        // Three presses add one child: the beach is made on the first, and the bedroom and the
        // second beach come from the pool.
        Assert.Equal(scenery + 1, run.Stage.transform.ChildCount);
        Assert.Equal("background_beach", run.Stage.current?.name);
    }

    [Fact]
    public void ThreeQuickBackgroundPressesGiveOneFadeAndEndOnTheThird()
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        run.Tap("BackgroundsButton");
        run.Settle();
        var alphas = new List<float>();

        foreach (var name in new[] { "background_beach", "background_castle", "background_beach" })
        {
            run.Tap(name);
            // Sampled right after each press as well as after each frame, so that a short rise
            // between presses is not missed.
            alphas.Add(Curtain(run).color.a);
        }
        for (var i = 0; i < 120; i++)
        {
            run.host.Frame();
            alphas.Add(Curtain(run).color.a);
        }

        // A fade for each press would make the curtain opaque more than once.
        Assert.Equal(1, Rises(alphas));
        Assert.Equal("background_beach", run.Stage.current?.name);
        Assert.Single(run.Stage.backgroundPool.Values, o => o.activeSelf);
        Assert.Equal(0, Curtain(run).color.a, 3);
    }

    [Fact]
    public void ARequestForTheShownBackgroundDoesNotFade()
    {
        using var run = DressupSceneRun.Start();
        var shown = run.Stage.current;

        EventManager.RequestNewBackground(shown);
        // A wrongly started fade would be under way or finished after a second; the alpha check
        // and the unchanged background together rule out both.
        run.host.Seconds(1);

        Assert.Equal(0, Curtain(run).color.a);
        Assert.Same(shown, run.Stage.current);
    }

    [Fact]
    public void NoBackgroundShowsTheInitialOneAtOnce()
    {
        using var run = DressupSceneRun.Start();
        var castle = run.catalogue.Backgrounds.Find(b => b.name == "background_castle");
        EventManager.RequestNewBackground(castle);
        // Lets the fade to the castle finish, so that the next step starts from a background other
        // than the initial one.
        run.host.Seconds(2);
        Assert.Same(castle, run.Stage.current);

        // No frame runs after this call, so the assertions below hold only if the change is made
        // within the call itself, without a fade.
        run.Stage.OnRequestedBackgroundChange(null);

        Assert.Same(run.Stage.initial, run.Stage.current);
        Assert.Single(run.Stage.backgroundPool.Values, o => o.activeSelf);
        Assert.Equal(0, Curtain(run).color.a);
    }

    [Fact]
    public void LeavingThePanelDuringTheFadeToALockedBackgroundEndsOnTheInitialOne()
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        run.Tap("BackgroundsButton");
        run.Settle();

        run.Tap("background_beach");
        // Long enough for the fade to have begun, and not settled, so the panel is left in the
        // middle of it.
        run.host.Seconds(0.2f);
        run.Tap("CategoriesButton");
        run.Settle();

        // The beach costs coins and was never bought, so it may be previewed but must not remain
        // once the panel is left.
        Assert.Same(run.Stage.initial, run.Stage.current);
        Assert.Single(run.Stage.backgroundPool.Values, o => o.activeSelf);
        Assert.True(run.Stage.currentBackground!.activeSelf);
        Assert.Equal(0, Curtain(run).color.a, 3);
    }

    /// <summary>How many times the curtain became opaque.</summary>
    private static int Rises(List<float> alphas)
    {
        var rises = 0;
        var opaque = false;
        foreach (var a in alphas)
        {
            // Only the step from below 0.999 to at least 0.999 counts, so staying opaque over many
            // frames is one rise. The alphas 0, 0.5, 1, 1, 0.4, 1 give 2.
            if (!opaque && a >= 0.999f) rises++;
            opaque = a >= 0.999f;
        }
        return rises;
    }
}
