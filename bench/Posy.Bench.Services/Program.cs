using System.Diagnostics;
using Posy.Bench.Services;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Services;
using Quillby;

// The services host and the game's services step on this machine, over loopback only, each bounded in
// time and count. Figures are printed as ratios against their targets, measured in this one run.
const int Connections = 100;
const double HitsTarget = 5_000, P99TargetMs = 20, ConfigTarget = 20_000, FrameMs = 1000.0 / 60.0, StepShareTarget = 0.01;
var seconds = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? Math.Clamp(s, 1, 20) : 5;

var folder = Directory.CreateTempSubdirectory("posy-bench-services-").FullName;
try
{
    await using var host = await ServicesHost.StartAsync(new HostOptions("http://127.0.0.1:0", Path.Combine(folder, "bench.db"), HostOptions.DefaultConfigsFolder));
    var load = new LoadRun(host.Address, Connections);

    // Warm-up: the JIT and the connections, not counted.
    await load.Run(_ => Hit(0), TimeSpan.FromSeconds(1), 20_000);
    var before = host.Store.Count("hits");
    var collect = await load.Run(Hit, TimeSpan.FromSeconds(seconds), 2_000_000);
    var stored = host.Store.Count("hits") - before;
    Console.WriteLine($"collection unpaced (as fast as answered): {collect.PerSecond:F0} hits/s at {Connections} connections ({collect.ok} answered, {collect.failed} failed, {stored} stored), p50 {collect.Percentile(0.50):F2} ms, p99 {collect.Percentile(0.99):F2} ms");
    Console.WriteLine($"  ratio hits/s to the {HitsTarget:F0} target: {collect.PerSecond / HitsTarget:F2}   p99 to the {P99TargetMs} ms target: {collect.Percentile(0.99) / P99TargetMs:F2} (below 1 is better)   stored/answered: {(double)stored / Math.Max(1, collect.ok):F4}");

    before = host.Store.Count("hits");
    var paced = await load.Run(Hit, TimeSpan.FromSeconds(seconds), 2_000_000, HitsTarget);
    stored = host.Store.Count("hits") - before;
    Console.WriteLine($"collection paced at {HitsTarget:F0} hits/s over {Connections} connections: {paced.PerSecond:F0} hits/s ({paced.ok} answered, {paced.failed} failed, {stored} stored), p50 {paced.Percentile(0.50):F2} ms, p99 {paced.Percentile(0.99):F2} ms (from when each hit was due)");
    Console.WriteLine($"  ratio p99 to the {P99TargetMs} ms target: {paced.Percentile(0.99) / P99TargetMs:F2} (below 1 is better)   stored/answered: {(double)stored / Math.Max(1, paced.ok):F4}");

    var config = await load.Run(_ => new HttpRequestMessage(HttpMethod.Get, "config/com.posy.dressup.android.json"), TimeSpan.FromSeconds(seconds), 4_000_000);
    Console.WriteLine($"configuration path: {config.PerSecond:F0} requests/s at {Connections} connections, p99 {config.Percentile(0.99):F2} ms; ratio to the {ConfigTarget:F0} target: {config.PerSecond / ConfigTarget:F2}");

    var step = ServicesStep(host, frames: 3600);
    Console.WriteLine($"services step per frame (host embedded, 3600 frames): p50 {step.p50 * 1000:F1} us, p99 {step.p99 * 1000:F1} us, max {step.max * 1000:F1} us; p99 share of the 16.7 ms frame {step.p99 / FrameMs:P3}, ratio to the 1 % target: {step.p99 / FrameMs / StepShareTarget:F3}");
}
finally
{
    try { Directory.Delete(folder, true); } catch (IOException) { }
}
return 0;

static HttpRequestMessage Hit(long n) => new(HttpMethod.Get,
    $"collect?v=1&ds=app&tid=UA-100000-2&t=event&cid=BENCH{n % 500:D11}&ec=FPS&ea=After%201%20min&ev=60&sr=540x1200&vp=540x1200&xid=1&xvar={n % 2 + 1}");

// The game's services root on the headless runtime, pointed at the running host: the document loads,
// analytics flush, and then a minute of frames is timed one by one (only the services live in this runtime).
static (double p50, double p99, double max) ServicesStep(ServicesHost host, int frames)
{
    using var game = HeadlessHost.Start(540, 1200);
    var address = host.Address.ToString();
    var configBase = host.ConfigBase.ToString();
    ServiceEndpoints.Use([configBase, configBase, configBase], address + "collect", address + "events", address + "stats");
    Posy.Engine.Logging.Log.echoToConsole = false;
    Quillby.Quillby.Ensure();
    var deadline = DateTime.UtcNow.AddSeconds(20);
    while (AppConfig.state != AppConfig.STATE_LOADED && DateTime.UtcNow < deadline)
    {
        game.Frame();
        Thread.Sleep(1);
    }
    game.Frames(120);
    var times = new double[frames];
    for (var i = 0; i < frames; i++)
    {
        var start = Stopwatch.GetTimestamp();
        game.Runtime.Step(HeadlessHost.FrameSeconds);
        times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // The game paces to 60 Hz; leave the host's threads the rest of the frame as the real loop does.
        if (i % 8 == 0) Thread.Sleep(1);
    }
    Array.Sort(times);
    return (times[frames / 2], times[(int)(frames * 0.99)], times[^1]);
}
