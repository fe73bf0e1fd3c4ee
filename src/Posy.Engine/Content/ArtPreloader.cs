using Posy.Engine.Logging;
using Posy.Engine.Platform;

namespace Posy.Engine.Content;

/// <summary>
/// Loads a list of art on worker threads (cache hits decode, misses rasterize) and packs it into atlas
/// pages there, while the main thread goes on; the main thread, which owns the textures, then only makes
/// them. Big art is at most rasterized into the cache, so that memory holds what is drawn, not every
/// backdrop the game has.
/// </summary>
public sealed class ArtPreloader
{
    private readonly string[] paths;
    private readonly LoadedArt?[] results;
    private readonly ArtLoader loader;
    private readonly ArtLoadMode mode;
    private int finished;
    private Task? work;
    private IReadOnlyList<AtlasPage>? pages;

    /// <param name="mode">KeepSmall packs small art into pages; CacheOnly only fills the cache (the start-up pass).</param>
    public ArtPreloader(IEnumerable<string> paths, ArtLoadMode mode = ArtLoadMode.KeepSmall)
    {
        this.mode = mode;
        this.paths = paths.Select(ArtLoader.Normalize).Where(p => !Art.IsLoaded(p)).Distinct().ToArray();
        results = new LoadedArt?[this.paths.Length];
        loader = Art.Loader();
    }

    /// <summary>
    /// The start-up pass over <paramref name="paths"/>: only the art whose picture is not known to be in the cache
    /// (new or edited SVG files, pictures missing at this size) is loaded, into the cache alone. When the cache is
    /// whole there is nothing to load, and no SVG is read.
    /// </summary>
    public static ArtPreloader CacheFill(IEnumerable<string> paths)
    {
        var loader = Art.Loader();
        var cached = loader.Cache.FileNames();
        return new ArtPreloader(paths.Where(p => !loader.IsKnownCached(p, cached)), ArtLoadMode.CacheOnly);
    }

    public int Count => paths.Length;

    /// <summary>Share of the list loaded so far, 0..1.</summary>
    public float Progress => paths.Length == 0 ? 1f : Volatile.Read(ref finished) / (float)paths.Length;

    public bool IsLoaded => Volatile.Read(ref finished) == paths.Length;

    /// <summary>How many pictures came from the cache and how many were rasterized, after loading.</summary>
    public int CacheHits => results.Count(r => r is { fromCache: true });

    /// <summary>The sizes of the atlas pages made by <see cref="Upload"/>.</summary>
    public IReadOnlyList<string> PageSizes { get; private set; } = Array.Empty<string>();

    /// <summary>The bytes of the pixels of those pages.</summary>
    public long PageBytes { get; private set; }

    /// <summary>
    /// Starts loading on worker threads (at most <paramref name="workers"/>, all cores but one by default), which
    /// also pack the pages; poll <see cref="Progress"/> and <see cref="IsLoaded"/>. Does nothing when already begun.
    /// </summary>
    public void Begin(int? workers = null)
    {
        if (work != null) return;
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, workers ?? Environment.ProcessorCount - 1) };
        work = Task.Run(() =>
        {
            Parallel.For(0, paths.Length, parallel, i =>
            {
                results[i] = loader.Load(paths[i], mode);
                Interlocked.Increment(ref finished);
            });
            pages = Pack();
        });
    }

    /// <summary>Loads everything before returning, reporting progress after each piece (on this thread).</summary>
    public void LoadAll(Action<float>? progress = null)
    {
        for (var i = 0; i < paths.Length; i++)
        {
            results[i] = loader.Load(paths[i], mode);
            finished = i + 1;
            progress?.Invoke(Progress);
        }
    }

    /// <summary>Makes the textures of the packed pages (waiting for the workers if they are not done). Call on the main thread.</summary>
    public void Upload()
    {
        work?.Wait();
        foreach (var loaded in results)
            if (loaded != null) Art.LogProblems(loaded);
        loader.Manifest?.SaveLater();
        var packed = pages ?? Pack();
        pages = null;
        PageSizes = packed.Select(p => $"{p.image.Width}x{p.image.Height}").ToArray();
        PageBytes = packed.Sum(p => (long)p.image.Pixels.Length);
        Textures = Art.AddPages(packed);
    }

    /// <summary>The paths this preloader loads (those not loaded already when it was made).</summary>
    public IReadOnlyList<string> Paths => paths;

    /// <summary>The textures <see cref="Upload"/> made.</summary>
    internal IReadOnlyList<ITexture> Textures { get; private set; } = Array.Empty<ITexture>();

    private IReadOnlyList<AtlasPage> Pack() =>
        AtlasPacker.Pack(results.Where(r => r?.image != null).Select(r => (r!.path, r.image!)).ToList());
}
