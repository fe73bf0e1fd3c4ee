using System.Numerics;
using System.Runtime.ExceptionServices;
using Posy.Engine.Core;

namespace Posy.Engine.Headless;

/// <summary>
/// Runs the engine without a window for tests: a fresh runtime on a virtual screen, a temporary data
/// folder, a wall clock that moves with the stepped time, and pointer input at screen points.
/// The runtime carries on past a throwing component; the host then rethrows the first failure once the frame
/// is over, so a test never passes over a broken component.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    private static readonly DateTime Epoch = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private Exception? fault;

    private HeadlessHost(HeadlessBackend backend, string dataFolder)
    {
        Backend = backend;
        DataFolder = dataFolder;
    }

    public HeadlessBackend Backend { get; }

    public string DataFolder { get; }

    public HeadlessGraphics Screen => Backend.Screen;

    public Runtime Runtime => Runtime.Current;

    /// <summary>Extra wall-clock time added on top of the stepped time (to test real-time refills).</summary>
    public TimeSpan WallClockOffset { get; set; }

    public static HeadlessHost Start(int width = 1080, int height = 2400, string? dataFolder = null)
    {
        var backend = new HeadlessBackend(width, height);
        Runtime.Reset(backend);
        Logging.Log.echoToConsole = false;
        var folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "posy-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Application.persistentDataPath = folder;
        var host = new HeadlessHost(backend, folder);
        Runtime.Current.Faulted += e => host.fault ??= e;
        Time.UtcNowSource = () => Epoch + host.WallClockOffset + TimeSpan.FromSeconds(Time.RealtimeSinceStartup);
        return host;
    }

    public void Frame()
    {
        Runtime.Current.Step(FrameSeconds);
        if (fault == null) return;
        var first = fault;
        fault = null;
        ExceptionDispatchInfo.Capture(first).Throw();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Steps whole frames until at least this much time has passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameSeconds - 1e-3f));

    public void PointerDown(Vector2 screenPoint)
    {
        Backend.Pointer.MovePointer(screenPoint);
        Backend.Pointer.SetPointerDown(true);
        Frame();
    }

    public void PointerMove(Vector2 screenPoint)
    {
        Backend.Pointer.MovePointer(screenPoint);
        Frame();
    }

    public void PointerUp()
    {
        Backend.Pointer.SetPointerDown(false);
        Frame();
    }

    /// <summary>Presses and releases at a point, one frame each.</summary>
    public void Tap(Vector2 screenPoint)
    {
        PointerDown(screenPoint);
        PointerUp();
    }

    /// <summary>Presses at one point, moves to the other over the given frames, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PointerDown(from);
        for (var i = 1; i <= frames; i++) PointerMove(Vector2.Lerp(from, to, i / (float)frames));
        PointerUp();
    }

    /// <summary>Turns the wheel over a device point; the engine makes of it a two-finger pinch there (positive spreads).</summary>
    public void PinchWheel(Vector2 screenPoint, float wheelSteps)
    {
        Backend.Pointer.MovePointer(screenPoint);
        Backend.Pointer.Scroll(wheelSteps);
        Frame();
    }

    /// <summary>A Ctrl-drag pinch: presses with Ctrl at one device point, moves to the other over the frames, and releases.</summary>
    public void PinchDrag(Vector2 from, Vector2 to, int frames = 10)
    {
        Backend.Pointer.HoldKey(Platform.Key.LeftControl, true);
        PointerDown(from);
        Backend.Pointer.HoldKey(Platform.Key.LeftControl, false);
        for (var i = 1; i <= frames; i++) PointerMove(Vector2.Lerp(from, to, i / (float)frames));
        PointerUp();
    }

    public void Dispose()
    {
        Runtime.Current.Quit();
        try { Directory.Delete(DataFolder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
