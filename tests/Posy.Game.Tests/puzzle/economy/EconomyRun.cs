using Brixel.Game.Common;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Storage;

namespace Posy.Game.Tests.puzzle.economy;

/// <summary>
/// The puzzle manager on the headless host, created by a loader as a scene does. <see cref="Restart"/> ends the
/// run (saving as closing the window does) and starts a new one on the same data folder, later on the wall clock.
/// </summary>
internal sealed class EconomyRun : IDisposable
{
    public HeadlessHost host;

    private EconomyRun(HeadlessHost host, Action? beforeLoad)
    {
        this.host = host;
        beforeLoad?.Invoke();
        Loader.Place();
        host.Frame();
    }

    public static EconomyRun Start(Action? beforeLoad = null) => new(HeadlessHost.Start(), beforeLoad);

    public PuzzleMatchManager Manager => PuzzleMatchManager.instance!;

    public LivesSystem Lives => Manager.livesSystem;

    /// <summary>Quits, then starts the game again after the given time away, running <paramref name="beforeLoad"/> before the manager loads.</summary>
    public void Restart(TimeSpan away, Action? beforeLoad = null)
    {
        var folder = host.DataFolder;
        var offset = host.WallClockOffset + TimeSpan.FromSeconds(Time.RealtimeSinceStartup) + away;
        host.Runtime.Quit();
        host = HeadlessHost.Start(dataFolder: folder);
        host.WallClockOffset = offset;
        beforeLoad?.Invoke();
        Loader.Place();
        host.Frame();
    }

    /// <summary>Stores lives and the due moment of the next one as a run that closed just now would have left them.</summary>
    public static void StoreLives(int lives, int secondsToNextLife)
    {
        PlayerPrefs.SetInt(LivesSystem.NUM_LIVES_KEY, lives);
        PlayerPrefs.SetString(LivesSystem.NEXT_LIFE_TIME_KEY, LifeTimeStamp.Encode(Time.UtcNow.AddSeconds(secondsToNextLife)));
    }

    public void Dispose() => host.Dispose();
}
