using Posy.Engine.Logging;
using Posy.Engine.Platform;
using Posy.Engine.Rendering;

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
    private readonly PackablePicture?[] packable;
    private readonly SpriteTrim[] parts;
    private readonly ArtLoader loader;
    private readonly ArtLoadMode mode;
    private readonly float share;
    private int finished;
    private Task? work;
    private IReadOnlyList<AtlasPage>? pages;

    /// <param name="mode">KeepSmall packs small art into pages; CacheOnly only fills the cache (the start-up pass).</param>
    /// <param name="share">Of the raster scale: below 1 for art drawn smaller than its size.</param>
    public ArtPreloader(IEnumerable<string> paths, ArtLoadMode mode = ArtLoadMode.KeepSmall, float share = 1f)
    {
        this.mode = mode;
        this.share = share;
        this.paths = paths.Select(ArtLoader.Normalize).Where(p => !Art.IsLoaded(p, share)).Distinct().ToArray();
        results = new LoadedArt?[this.paths.Length];
        packable = new PackablePicture?[this.paths.Length];
        parts = new SpriteTrim[this.paths.Length];
        loader = Art.Loader(share);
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
                Find(i);
                Interlocked.Increment(ref finished);
            });
            pages = Pack(parallel);
        });
    }

    /// <summary>Loads everything before returning, reporting progress after each piece (on this thread).</summary>
    public void LoadAll(Action<float>? progress = null)
    {
        for (var i = 0; i < paths.Length; i++)
        {
            Find(i);
            finished = i + 1;
            progress?.Invoke(Progress);
        }
    }

    /// <summary>Makes the textures of the packed pages (waiting for the workers if they are not done). Call on the main thread.</summary>
    public void Upload()
    {
        work?.Wait();
        var packed = pages ?? Pack(null);
        pages = null;
        foreach (var loaded in results)
            if (loaded != null) Art.LogProblems(loaded);
        loader.Manifest?.SaveLater();
        PageSizes = packed.Select(p => $"{p.image.Width}x{p.image.Height}").ToArray();
        PageBytes = packed.Sum(p => (long)p.image.Pixels.Length);
        Textures = Art.AddPages(packed, share);
    }

    /// <summary>The paths this preloader loads (those not loaded already when it was made).</summary>
    public IReadOnlyList<string> Paths => paths;

    /// <summary>The textures <see cref="Upload"/> made.</summary>
    internal IReadOnlyList<ITexture> Textures { get; private set; } = Array.Empty<ITexture>();

    /// <summary>
    /// Small art whose picture the cache holds is only found (its pixels go straight into its page when the pages are
    /// made); the rest is loaded, with the pixels the mode keeps.
    /// </summary>
    private void Find(int i)
    {
        if (mode is ArtLoadMode.KeepSmall or ArtLoadMode.SmallOnly && loader.FindPackable(paths[i]) is { } found)
        {
            packable[i] = found;
            results[i] = new LoadedArt(paths[i], null, true, false, Array.Empty<string>());
        }
        else
        {
            results[i] = loader.Load(paths[i], mode);
        }
    }

    /// <summary>
    /// Lays the pages out from the pictures' sizes (trimmed of their clear margins where the box is known), then fills
    /// them (on workers when <paramref name="parallel"/> is given): cached pictures are decoded into their places, so
    /// that no picture exists beside its page.
    /// </summary>
    private IReadOnlyList<AtlasPage> Pack(ParallelOptions? parallel)
    {
        var items = new List<int>();
        for (var i = 0; i < paths.Length; i++)
            if (packable[i] != null || results[i]?.image != null) items.Add(i);
        foreach (var i in items) parts[i] = PartOf(i);
        var keys = items.Select(i => paths[i]).ToList();
        var sizes = items.Select(i => (parts[i].width, parts[i].height)).ToList();
        var layouts = AtlasPacker.Layout(items.Select((item, n) => (keys[n], sizes[n].width, sizes[n].height)).ToList());
        var pageImages = layouts.Select(l => l.IsLone ? results[items[l.placed[0].item]]!.image! : l.NewPage()).ToArray();
        var places = new List<(RgbaImage page, int item, int x, int y)>();
        for (var p = 0; p < layouts.Count; p++)
            if (!layouts[p].IsLone)
                foreach (var (item, x, y) in layouts[p].placed) places.Add((pageImages[p], items[item], x, y));
        if (parallel == null) foreach (var place in places) Fill(place);
        else Parallel.ForEach(places, parallel, Fill);
        var itemParts = items.Select(i => parts[i]).ToList();
        return layouts.Select((l, p) => new AtlasPage(pageImages[p], l.Regions(keys, sizes), l.Trims(keys, itemParts))).ToArray();
    }

    /// <summary>
    /// The part of a picture that goes into its page: a cached one's remembered box (all of it when none is
    /// remembered yet: the box is found as it is decoded, for the next start), a loaded small one's box from its pixels.
    /// </summary>
    private SpriteTrim PartOf(int i)
    {
        if (packable[i] is { } found) return found.Part;
        var image = results[i]!.image!;
        return AtlasPacker.IsPackable(image.Width, image.Height) ? ClearMargins.Find(image) : SpriteTrim.Whole(image.Width, image.Height);
    }

    private void Fill((RgbaImage page, int item, int x, int y) place)
    {
        var (page, i, x, y) = place;
        var part = parts[i];
        if (packable[i] is not { } found)
        {
            AtlasPacker.Place(results[i]!.image!, part, page, x, y);
            return;
        }
        if (loader.Cache.TryDecodeInto(found.key, part, page, x, y))
        {
            EdgeBleed.Fill(page.Pixels, page.Width, x, y, part.width, part.height);
            if (found.trim == null) loader.Manifest?.RecordTrim(found.key, ClearMargins.Find(page.Pixels, page.Width, x, y, part.width, part.height));
            AtlasPacker.PadEdges(page, x, y, part.width, part.height);
            return;
        }
        // Damaged or gone since the manifest was written: loaded the usual way (rasterized again, with its line).
        var loaded = loader.Load(paths[i], ArtLoadMode.Keep);
        results[i] = loaded with { image = null };
        var image = loaded.image!;
        if (image.Width == found.width && image.Height == found.height) AtlasPacker.Place(image, part, page, x, y);
        else AtlasPacker.Place(Fitted(image, part.width, part.height), page, x, y);
    }

    /// <summary>The picture cut or widened with clear pixels to the size its place was laid out for (a placeholder's may differ).</summary>
    private static RgbaImage Fitted(RgbaImage image, int width, int height)
    {
        if (image.Width == width && image.Height == height) return image;
        var fitted = new RgbaImage(width, height);
        var rowBytes = Math.Min(width, image.Width) * 4;
        for (var row = 0; row < Math.Min(height, image.Height); row++)
            Buffer.BlockCopy(image.Pixels, row * image.Width * 4, fitted.Pixels, row * width * 4, rowBytes);
        return fitted;
    }
}
