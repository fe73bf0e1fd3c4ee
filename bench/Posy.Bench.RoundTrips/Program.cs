using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using Brixel.Core;
using Brixel.Game.Common;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Platform;
using Posy.Engine.UI;

// From the dress-up scene into a puzzle level and back, many times, on the headless host with the real scenes:
// resident memory and the event bus's subscribers after the first round trip and after the last.
// Methods are compiled once, fully optimised (see the project file), so that code the runtime would otherwise
// recompile as it warms up doesn't read as memory kept by the scenes.
var trips = args.Length > 0 ? int.Parse(args[0]) : 100;
using var host = HeadlessHost.Start(540, 1200);
GameScenes.RegisterAll();
SceneManager.LoadSceneNow(DressupSceneBuilder.Name);
host.Frame();
host.TapUi(UiQuery.Find("Play")!);
host.Seconds(3f);

Snapshot? first = null;
var clock = Stopwatch.StartNew();
for (var trip = 1; trip <= trips; trip++)
{
    RoundTrip(host);
    if (trip == 1) first = Snapshot.Take();
}
var last = Snapshot.Take();
var seconds = clock.Elapsed.TotalSeconds;

Console.WriteLine($"dress-up scene -> puzzle level -> dress-up scene, {trips} round trips on the headless host ({seconds:F0} s):");
Console.WriteLine($"  resident memory after trip 1 {first!.residentMb,7:F1} MB, after trip {trips} {last.residentMb,7:F1} MB   ratio {last.residentMb / first.residentMb:F3} (target <= 1.05)");
Console.WriteLine($"  managed heap    after trip 1 {first.managedMb,7:F1} MB, after trip {trips} {last.managedMb,7:F1} MB   ratio {last.managedMb / first.managedMb:F3}");
Console.WriteLine($"  live objects    after trip 1 {first.objects,7}, after trip {trips} {last.objects,7}");
Console.WriteLine($"  event subscribers after trip 1 {first.subscribers.Values.Sum()}, after trip {trips} {last.subscribers.Values.Sum()}   left behind {last.subscribers.Values.Sum() - first.subscribers.Values.Sum()} (target 0)");
foreach (var (name, count) in last.subscribers)
    if (count != first.subscribers[name]) Console.WriteLine($"    {name}: {first.subscribers[name]} -> {count}");
return 0;

// Through the real buttons: the play-puzzle button, the start popup's Play, the back key's exit popup and its Leave.
// Leaving takes a life; the lives are filled up before each trip so that the button always lets the child in.
static void RoundTrip(HeadlessHost host)
{
    PuzzleMatchManager.instance!.livesSystem.RefillLives();
    host.TapButton("PlayPuzzlePlace");
    host.Seconds(2f);
    Expect(SceneNames.GetMatch3SceneName());
    host.TapButton("PlayButton");
    host.Seconds(1.5f);
    host.PressKey(Key.Escape);
    host.Seconds(1f);
    host.TapButton("ExitButton");
    host.Seconds(2.5f);
    Expect(SceneNames.GetDressupSceneName());
}

static void Expect(string scene)
{
    if (SceneManager.ActiveScene.name != scene)
        throw new InvalidOperationException($"the round trip went astray: in {SceneManager.ActiveScene.name}, expected {scene}");
}

sealed record Snapshot(double residentMb, double managedMb, int objects, SortedDictionary<string, int> subscribers)
{
    public static Snapshot Take()
    {
        // What stays resident after the garbage is collected and the C heap has given its free pages back: memory a
        // scene keeps, not memory the allocators hold on to for the next one.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux()) MallocTrim(0);
        using var process = Process.GetCurrentProcess();
        return new Snapshot(process.WorkingSet64 / 1048576.0, GC.GetTotalMemory(true) / 1048576.0,
            Runtime.Current.AllObjects().Count(), Subscribers());
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    /// <summary>Handlers on each of the bus's events (the bus keeps each event's handlers in a static array field).</summary>
    private static SortedDictionary<string, int> Subscribers()
    {
        var counts = new SortedDictionary<string, int>();
        foreach (var field in typeof(EventManager).GetFields(BindingFlags.Static | BindingFlags.NonPublic))
            if (field.GetValue(null) is Delegate[] handlers) counts[field.Name] = handlers.Length;
        return counts;
    }
}
