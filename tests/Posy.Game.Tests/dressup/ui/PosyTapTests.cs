/*
 * Taps and drags on the dress-up stage and checks whether Posy reacts with her tapped animation
 * and her giggle. Stage prepares the scene and starts recording sounds, OnScreen turns a stage
 * position into the device point to touch, and Playing reads the animation that results. The sound
 * list is filled by an event, so it has to be hooked up before the touch.
 */
using Brixel.Core;
using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Skeletal;

namespace Posy.Game.Tests.dressup.ui;

public class PosyTapTests
{
    private static (DressupSceneRun run, DressupPosy posy, List<string> sounds) Stage()
    {
        var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        var sounds = new List<string>();
        // Recording begins after the scene has settled, which keeps the sounds of the start out of
        // the list.
        SoundManager.SoundStarted += sounds.Add;
        return (run, GameObject.FindObjectOfType<DressupPosy>()!, sounds);
    }

    private static Vector2 OnScreen(Vector3 world) => Camera.main!.WorldToDevicePoint(world);

    /// <summary>
    /// Reads track 0, and gives null when nothing plays there.
    /// </summary>
    private static string? Playing(DressupPosy posy) => posy.GetComponent<SkeletonAnimation>()!.AnimationState.GetCurrent(0)?.Animation.Name;

    [Fact]
    public void TappingPosyMakesHerHopAndGiggle()
    {
        var (run, posy, sounds) = Stage();
        using var _ = run;

        run.host.Tap(OnScreen(new Vector3(0, 0, 0)));

        Assert.Equal(PosyBuilder.Tapped, Playing(posy));
        Assert.Contains(DressupPosy.GIGGLE_SOUND, sounds);
    }

    [Theory]
    [InlineData("beside her")]
    [InlineData("a drag across her")]
    public void OnlyATapOnHerCounts(string how)
    {
        var (run, posy, sounds) = Stage();
        using var _ = run;
        // The drag begins at the very point where a tap makes her giggle, so the movement alone
        // accounts for the different result.
        var chest = OnScreen(new Vector3(0, 0, 0));

        if (how == "beside her") run.host.Tap(OnScreen(new Vector3(4.5f, 3, 0)));
        else run.host.Drag(chest, chest + new Vector2(160, 0), frames: 8);

        Assert.NotEqual(PosyBuilder.Tapped, Playing(posy));
        Assert.DoesNotContain(DressupPosy.GIGGLE_SOUND, sounds);
    }
}
