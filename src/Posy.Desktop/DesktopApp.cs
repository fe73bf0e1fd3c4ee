using System.Diagnostics;
using Brixel.Game.Common;
using Posy.Engine.Content;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Raylib;
using Posy.Engine.Skeletal;
using Posy.Engine.Storage;

namespace Posy.Desktop;

/// <summary>
/// One run of the game in a window: open the window, prepare the art behind a loading screen,
/// load the first scene and step frames with the real clock until the window closes or the run quits.
/// </summary>
public sealed class DesktopApp(DesktopOptions options, InputScript? script)
{
    /// <summary>Longest frame step: a stall (a dragged window, a breakpoint) doesn't jump the game ahead.</summary>
    private const float MaxStepSeconds = 0.1f;

    /// <summary>Art was loaded since the last frame: its freed memory is given back once that frame is presented.</summary>
    private bool memoryToRelease;

    /// <summary>
    /// A group with more page bytes than this (the clothes on a big window) gives its memory back at once: left
    /// for the end of the frame, its garbage would pile up on that of the other groups the frame loads.
    /// </summary>
    private const long ReleaseAtOnceBytes = 64L << 20;

    /// <summary>
    /// How often (2 s at 60 Hz) the C heap's free pages go back to the system, whatever left them (the GL driver, a
    /// decoder): a trim takes 0.1–0.5 ms.
    /// </summary>
    private const int NativeTrimFrames = 120;

    /// <summary>
    /// The first seconds of a run (the services host starting, the configuration, the advertisement networks' first
    /// calls) leave megabytes of garbage in the older generations: it was alive when the youngest was collected, and
    /// no later collection reaches it. Until this frame (3 s at 60 Hz) freed memory is given back every half second.
    /// </summary>
    private const int SettlingFrames = 180;

    private const int SettlingEveryFrames = 30;

    /// <summary>The start-up pass while it still fills the art cache behind the scene (begun after its first frame).</summary>
    private ArtPreloader? cacheFill;

    private readonly Stopwatch cacheFillClock = new();
    private int artCount;

    public int Run()
    {
        using var stop = new StopSignals();
        var fontPath = Path.Combine(Application.contentPath, "Fonts", "Quicksand-Bold.ttf");
        RaylibBackend opened;
        try
        {
            opened = new RaylibBackend(new WindowOptions(options.WindowWidth, options.WindowHeight, options.Fullscreen), fontPath);
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Log.Error("Posy could not open its window: " + e.Message);
            return 1;
        }
        using var backend = opened;
        var graphics = backend.Window;
        graphics.FirstFramePresented += () => Log.Info($"first frame presented after {SinceProcessStart():F0} ms");
        Runtime.Reset(backend);
        PrefetchSceneFiles();
        if (options.Seed is { } seed) Posy.Engine.Core.Random.Seed(seed);
        var hertz = backend.RefreshRate;
        var pacer = new FramePacer(hertz);

        if (!PrepareArt(backend, stop)) return Quit();
        memoryToRelease = true;
        Art.LoadWholeGroups = true;
        Art.GroupLoaded += pageBytes =>
        {
            // A group whose pages went up ahead let go of its pixels then, and was collected for then.
            if (pageBytes == 0) return;
            if (pageBytes > ReleaseAtOnceBytes) ReleaseFreedMemory();
            memoryToRelease = true;
        };

        FileDatabase.writeInBackground = true;
        GameScenes.RegisterAll();
        Quillby.DesktopAdNetworks.Register();
        ExternalLinks.opener = BrowserLink.Open;
        if (options.Outfit is { } outfit && !OutfitScene.Prepare(outfit)) return 2;
        if (options.Level is { } level) Match3SceneBuilder.levelToPlay = level;
        var first = options.Outfit != null ? OutfitScene.Name
            : options.Scene ?? (options.Level != null ? Match3SceneBuilder.Name : GameScenes.First);
        if (!SceneManager.IsRegistered(first))
        {
            Log.Error($"Scene '{first}' is not registered.");
            return 2;
        }
        using var services = new EmbeddedServices(options);
        Art.Prefetch(FirstFrameArt.Read(first));
        SceneManager.LoadSceneNow(first);
        if (options.Popup is { } popup && !Brixel.Game.Scenes.PopupPreview.Open(popup)) return 2;
        if (options.Ad is { } ad) OwnAdPreview.Open(ad);

        var player = script == null ? null : new ScriptPlayer(script);
        var screenshots = new List<ScreenshotRequest>(options.Screenshots.OrderBy(s => s.seconds));
        var times = options.FrameTimesPath == null ? null : new FrameTimes();
        var runtime = Runtime.Current;
        var last = Stopwatch.GetTimestamp();
        var firstSceneFrame = true;
        var resizes = new ResizeWatch();
        var garbage = new GarbageBudget();
        while (!runtime.HasQuit)
        {
            backend.PumpWindow();
            if (ShouldClose(backend, stop))
            {
                runtime.Quit();
                break;
            }
            var start = Stopwatch.GetTimestamp();
            var dt = Math.Min(MaxStepSeconds, (float)Stopwatch.GetElapsedTime(last, start).TotalSeconds);
            last = start;
            var frameTime = Time.RealtimeSinceStartup + dt;
            player?.Apply(frameTime, backend.Pointer);
            if (resizes.Settled(graphics.Height, dt)) Art.FollowWindowSize();
            while (screenshots.Count > 0 && screenshots[0].seconds <= frameTime)
            {
                graphics.RequestScreenshot(screenshots[0].path);
                screenshots.RemoveAt(0);
            }

            runtime.Step(dt);
            times?.Record(frameTime, start, graphics.LastBeginTicks, graphics.LastPresentedTicks, graphics.BatchesLastFrame);
            services.Poll();
            services.AfterFrame();
            FinishCacheFill();
            if (firstSceneFrame)
            {
                firstSceneFrame = false;
                Log.Info($"first scene frame presented after {SinceProcessStart():F0} ms");
                FirstFrameArt.Write(first, Art.LoadedGroups);
                cacheFill?.Begin(workers: Environment.ProcessorCount / 2);
            }
            // Textures let go are native memory: the C heap gives their pages back, no collection needed.
            if (Art.ReleaseIdle() > 0) NativeHeap.Trim();
            if (Time.FrameCount <= SettlingFrames && Time.FrameCount % SettlingEveryFrames == 0) memoryToRelease = true;
            if (memoryToRelease)
            {
                // One collection for all the groups a frame loaded (a scene's first frame loads several).
                memoryToRelease = false;
                ReleaseFreedMemory();
            }
            garbage.AfterFrame();
            if (Time.FrameCount % NativeTrimFrames == 0) NativeHeap.Trim();
            if (options.QuitAfter is { } quitAfter && Time.RealtimeSinceStartup >= quitAfter)
            {
                Log.Info($"Quitting after {quitAfter:0.##} s as asked.");
                runtime.Quit();
            }
            pacer.Wait();
        }
        foreach (var missed in screenshots) Log.Error($"Screenshot {missed.path} at {missed.seconds:0.##} s was not taken: the run ended first.");
        if (options.FrameTimesPath != null) times?.Save(options.FrameTimesPath);
        return Quit();
    }

    /// <summary>
    /// The files the first scene reads while it is built (the puzzle configuration, Posy's skeleton, the save file)
    /// are read and decoded on workers while the loading screen shows; the scene then only takes the results.
    /// </summary>
    private static void PrefetchSceneFiles()
    {
        PuzzleFiles.PrefetchConfiguration();
        SkeletonJson.Prefetch(PosyBuilder.SkeletonPath);
        FileDatabase.Prefetch();
    }

    /// <summary>Closing the window and a signal to stop end the run the same way.</summary>
    private static bool ShouldClose(RaylibBackend backend, StopSignals stop)
    {
        if (stop.Received is { } signal)
        {
            Log.Info($"Stopping on {signal}, as on closing the window.");
            return true;
        }
        return backend.CloseRequested;
    }

    /// <summary>
    /// Shows the loading screen and checks that every piece of art is in the cache; false when the window was closed
    /// meanwhile. With a whole cache that is all (no SVG is read). Otherwise the missing art is rasterized on worker
    /// threads behind the scene: the scene's groups rasterize their own pictures when it first asks for them, so its
    /// first frame waits only for what it draws (with every core), and once that frame is up the rest fills the cache
    /// on half the cores.
    /// </summary>
    private bool PrepareArt(RaylibBackend backend, StopSignals stop)
    {
        cacheFillClock.Start();
        var graphics = backend.Window;
        backend.PumpWindow();
        if (ShouldClose(backend, stop)) return false;
        graphics.BeginFrame(LoadingScreen.Background);
        LoadingScreen.Draw(graphics, 0f, 0f);
        graphics.EndFrame();
        var oldFiles = ArtCache.RemovePreviousFormat(Art.CacheFolder);
        if (oldFiles > 0) Log.Info($"Art cache: removed {oldFiles} pictures of the previous cache format");
        // A quit while the cache was being filled behind the scene may have cut writes short.
        AtomicFile.RemoveLeftoversIn(Art.CacheFolder);
        var paths = Art.AllInContent();
        artCount = paths.Count;
        cacheFill = ArtPreloader.CacheFill(paths);
        if (cacheFill.Count == 0) FinishCacheFill();
        else Log.Info($"Art cache: {cacheFill.Count} of {artCount} pictures at scale {Art.Scale:0.###} are not known to be in it; those the scene draws are made first, the rest behind it");
        return true;
    }

    /// <summary>Once the start-up pass is done (checked every frame), logs its problems and says so.</summary>
    private void FinishCacheFill()
    {
        if (cacheFill is not { IsLoaded: true } done) return;
        cacheFill = null;
        done.Upload();
        var rasterized = done.Count - done.CacheHits;
        Log.Info($"Art ready: {artCount} pictures at scale {Art.Scale:0.###} ({artCount - rasterized} already in the cache) in {cacheFillClock.ElapsedMilliseconds} ms");
    }

    /// <summary>
    /// Loading art (on many threads) leaves its decoded pictures and page pixels as free memory in the
    /// managed and the native heaps, which would otherwise stay resident for the whole run.
    /// </summary>
    private static void ReleaseFreedMemory()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    private static int Quit()
    {
        Runtime.Current.Quit();
        Log.Info($"Memory at quit: resident {Environment.WorkingSet / (1 << 20)} MB, managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / (1 << 20)} MB, committed {GC.GetGCMemoryInfo().TotalCommittedBytes / (1 << 20)} MB, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, allocated {GC.GetTotalAllocatedBytes() / (1 << 20)} MB");
        Log.Info("Bye.");
        return 0;
    }

    private static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}
