/*
 * Runs scene transitions on a headless host, where time moves only when a test steps it. Start
 * registers two scenes, loads the first, and hands back the host, the list of announced scene
 * names and a counter of how often the target was built. Each test then begins a transition, steps
 * to a chosen point of the fade, and checks the overlay, the active scene or those records.
 */
using Brixel.Core;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.UI;
using Color = Posy.Engine.Mathematics.Color;

namespace Posy.Game.Tests.popups;

/// <summary>The fading change of scene: announced once, black at half time, the new scene behind it, clear at the end.</summary>
public class TransitionTests
{
    private const string Target = "TransitionTarget";

    /// <summary>
    /// The caller owns the host and must dispose of it. The count is returned as a function because
    /// a plain int would be copied into the tuple while still 0.
    /// </summary>
    private static (HeadlessHost host, List<string> announced, Func<int> builds) Start()
    {
        var host = HeadlessHost.Start();
        var builds = 0;
        SceneManager.Register(PopupStage.SceneName, () => PopupStage.Build());
        SceneManager.Register(Target, () => { builds++; new GameObject("TargetMarker"); });
        SceneManager.LoadSceneNow(PopupStage.SceneName);
        host.Frame();
        var announced = new List<string>();
        // Subscribed after the first scene has loaded, so the list can hold only what the
        // transitions announce.
        EventManager.OnBeginLoadScene += announced.Add;
        return (host, announced, () => builds);
    }

    /// <summary>
    /// Works only while a fade is running, because canvasObject is null once it has ended.
    /// </summary>
    private static Image Overlay() => Transition.canvasObject!.GetComponentInChildren<Image>()!;

    [Fact]
    public void A_one_second_transition_is_black_at_half_time_loads_the_scene_and_is_clear_half_a_second_later()
    {
        var (host, announced, builds) = Start();
        using var _ = host;

        Transition.LoadScene(Target, 1f, Color.black);
        Assert.Equal([Target], announced);
        var overlay = Overlay();
        Assert.Equal(0f, overlay.color.a);

        // Fading in takes half of the second, so a quarter second gives an alpha of about 0.5. The
        // range leaves room for whole frames.
        host.Seconds(0.25f);
        Assert.InRange(overlay.color.a, 0.4f, 0.6f);
        Assert.Equal(0, builds());
        host.Seconds(0.25f);
        Assert.Equal(1f, overlay.color.a, 3);
        // The scene is checked one frame after full black, so the change itself stays hidden.
        host.Frame();
        Assert.Equal(1, builds());
        Assert.Equal(Target, SceneManager.ActiveScene.name);
        Assert.NotNull(GameObject.Find("TargetMarker"));
        Assert.False(overlay.gameObject.IsDestroyed);

        host.Seconds(0.5f);
        // Uses the reference taken at the start, since Overlay() could no longer find the image
        // here.
        Assert.True(overlay.gameObject.IsDestroyed);
        Assert.Null(Transition.canvasObject);
        Assert.Equal(1, builds());
        Assert.Single(announced);
    }

    [Fact]
    public void The_fade_is_drawn_above_every_scene_canvas_and_holds_back_touches()
    {
        var (host, _, _) = Start();
        using var __ = host;

        Transition.LoadScene(Target, 1f, Color.black);

        var canvases = Runtime.Current.System<UiRenderer>().Canvases;
        // The last canvas in the renderer's list is taken as the topmost one.
        Assert.Same(Transition.canvasObject!.GetComponent<Canvas>(), canvases[^1]);
        Assert.True(Overlay().raycastTarget);
    }

    [Fact]
    public void A_second_change_asked_for_during_the_fade_is_ignored()
    {
        var (host, announced, builds) = Start();
        using var _ = host;

        Transition.LoadScene(Target, 1f, Color.black);
        host.Seconds(0.2f);
        Transition.LoadScene(PopupStage.SceneName, 1f, Color.black);
        // 0.2 + 1.2 seconds runs past the end of the first fade, so a queued second change would
        // have been announced by now.
        host.Seconds(1.2f);

        Assert.Equal([Target], announced);
        Assert.Equal(1, builds());
        Assert.Equal(Target, SceneManager.ActiveScene.name);
        Assert.Null(Transition.canvasObject);
        // Searching by name also finds a leftover canvas that the static field no longer points
        // to.
        Assert.DoesNotContain(UiQuery.All<Canvas>(), c => c.name == Transition.CanvasName);
    }

    [Fact]
    public void A_scene_transition_component_runs_its_own_scene_duration_and_colour()
    {
        var (host, announced, builds) = Start();
        using var _ = host;
        var button = new GameObject("Button").AddComponent<SceneTransition>();
        button.scene = Target;
        button.duration = 2f;
        button.color = Color.white;

        button.PerformTransition();
        // With a duration of 2 the scene changes at 1 second: 0.9 is just before it and 1.1 just
        // after.
        host.Seconds(0.9f);
        Assert.Equal(0, builds());
        // Takes the alpha from the overlay itself, so only red, green and blue are compared.
        Assert.Equal(Color.white.WithAlpha(Overlay().color.a), Overlay().color);
        host.Seconds(0.2f);

        Assert.Equal(1, builds());
        Assert.Equal([Target], announced);
    }
}
