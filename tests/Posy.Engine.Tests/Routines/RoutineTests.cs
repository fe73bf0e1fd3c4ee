/*
 * Checks when routines start, wait, resume and stop, by letting them write the current frame
 * number into lists while a headless host runs frames. A routine takes its first step inside
 * StartCoroutine, at frame 0, and later steps come from the host's frames. Tests therefore count
 * one entry for the start plus one for each frame run.
 */
using System.Collections;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Logging;
using Posy.Engine.Routines;

namespace Posy.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Owner : Component { }

    /// <summary>
    /// Never ends by itself, so a list that stops growing shows that the routine was stopped from
    /// outside.
    /// </summary>
    private static IEnumerator Ticker(List<int> frames)
    {
        while (true)
        {
            frames.Add(Time.FrameCount);
            yield return null;
        }
    }

    public enum Stopping { StopThatOne, StopAllOnTheOwner, DisableTheComponent, DestroyTheComponent, SwitchTheOwnerOff, SwitchTheOwnersParentOff }

    /// <summary>
    /// Switching off the owner's object, or a parent of it, ends its routines, whereas disabling
    /// only the component lets them run on. The bystander's routine must survive every case.
    /// </summary>
    [Theory]
    [InlineData(Stopping.SwitchTheOwnerOff, false, false, true)]
    [InlineData(Stopping.SwitchTheOwnersParentOff, false, false, true)]
    [InlineData(Stopping.StopThatOne, false, true, true)]
    [InlineData(Stopping.StopAllOnTheOwner, false, false, true)]
    [InlineData(Stopping.DisableTheComponent, true, true, true)]
    [InlineData(Stopping.DestroyTheComponent, false, false, true)]
    public void StoppingEndsExactlyTheRoutinesItNames(Stopping how, bool firstRuns, bool secondRuns, bool otherOwnersRuns)
    {
        using var host = HeadlessHost.Start();
        var parent = new GameObject("parent");
        var owner = new GameObject("owner", parent.transform).AddComponent<Owner>();
        var bystander = new GameObject("bystander").AddComponent<Owner>();
        List<int> first = new(), second = new(), others = new();
        var firstRoutine = owner.StartCoroutine(Ticker(first));
        var secondRoutine = owner.StartCoroutine(Ticker(second));
        var othersRoutine = bystander.StartCoroutine(Ticker(others));
        host.Frame();

        switch (how)
        {
            case Stopping.StopThatOne: owner.StopCoroutine(firstRoutine); break;
            case Stopping.StopAllOnTheOwner: owner.StopAllCoroutines(); break;
            case Stopping.DisableTheComponent: owner.enabled = false; break;
            case Stopping.DestroyTheComponent: GameObject.DestroyImmediate(owner); break;
            case Stopping.SwitchTheOwnerOff: owner.gameObject.SetActive(false); break;
            case Stopping.SwitchTheOwnersParentOff: parent.SetActive(false); break;
        }
        host.Frames(3);

        Assert.Equal((firstRuns, secondRuns, otherOwnersRuns), (firstRoutine.IsRunning, secondRoutine.IsRunning, othersRoutine.IsRunning));
        // Two entries come from the start and the first frame; a routine that survives adds three
        // more, making five. Exactly two also shows that stopping takes effect before the next
        // step.
        Assert.Equal(firstRuns ? 5 : 2, first.Count);
        Assert.Equal(secondRuns ? 5 : 2, second.Count);
        Assert.Equal(5, others.Count);
    }

    private static IEnumerator MarkAfter(object wait, List<int> marks)
    {
        yield return wait;
        marks.Add(Time.FrameCount);
    }

    /// <summary>
    /// Half a second is 30 frames. Scaled waiting at half speed takes 60, while realtime waiting
    /// ignores the scale, even at 0. The names must match the switch in the test, where an unknown
    /// one falls through to null and waits a single frame.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        // wait, time scale, frame of resumption at 60 frames a second
        { "seconds 0.5", 1f, 30 },
        { "seconds 0.5", 0.5f, 60 },
        { "realtime 0.5", 0.5f, 30 },
        { "realtime 0.5", 0f, 30 },
        { "until frame 7", 1f, 7 },
        { "one frame", 0f, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void EachWaitResumesOnItsFrame(string wait, float timeScale, int resumesOnFrame)
    {
        using var host = HeadlessHost.Start();
        Time.TimeScale = timeScale;
        var owner = new GameObject("owner").AddComponent<Owner>();
        var marks = new List<int>();
        object yielded = wait switch
        {
            "seconds 0.5" => new WaitForSeconds(0.5f),
            "realtime 0.5" => new WaitForSecondsRealtime(0.5f),
            "until frame 7" => new WaitUntil(() => Time.FrameCount >= 7),
            _ => null!,
        };
        owner.StartCoroutine(MarkAfter(yielded, marks));
        // Runs past the latest expected frame, 60, so a routine that resumed twice or too late
        // would show up in the list.
        host.Frames(80);
        Assert.Equal(new[] { resumesOnFrame }, marks);
    }

    /// <summary>
    /// Yields the routine itself, so the mark is the frame in which the wait for it was over.
    /// </summary>
    private static IEnumerator Waiting(Routine other, List<int> marks)
    {
        yield return other;
        marks.Add(Time.FrameCount);
    }

    [Fact]
    public void YieldingARoutineWaitsUntilItEnds()
    {
        using var host = HeadlessHost.Start();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var marks = new List<int>();
        var inner = owner.StartCoroutine(MarkAfter(new WaitForSeconds(0.1f), new List<int>()));
        owner.StartCoroutine(Waiting(inner, marks));
        host.Frames(20);
        // 0.1 s is six frames; the waiting routine, stepped after the one it waits for, goes on in that same frame.
        Assert.Equal(new[] { 6 }, marks);
    }

    private static IEnumerator Failing()
    {
        // The first step runs inside StartCoroutine, so this yield moves the exception into the
        // host's first frame, where it could disturb other routines.
        yield return null;
        throw new InvalidOperationException("broken routine");
    }

    [Fact]
    public void AFailingRoutineIsLoggedAndStopsAloneWithoutBreakingTheFrame()
    {
        using var host = HeadlessHost.Start();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var ticks = new List<int>();
        // The failing routine is started before the healthy one. The entry for frame 1 in ticks
        // shows that stepping went on after the exception.
        var broken = owner.StartCoroutine(Failing());
        var healthy = owner.StartCoroutine(Ticker(ticks));
        host.Frames(3);
        Assert.False(broken.IsRunning);
        Assert.True(healthy.IsRunning);
        Assert.Equal(new[] { 0, 1, 2, 3 }, ticks);
        Assert.Contains(Log.Lines, l => l.isError && l.message.Contains("broken routine"));
    }
}
