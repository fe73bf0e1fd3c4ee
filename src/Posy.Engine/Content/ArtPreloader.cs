using Posy.Engine.Core;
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
    private string[]? paths;
    private LoadedArt?[] results = [];
    private PackablePicture?[] packable = [];
    private SpriteTrim[] parts = [];
    private readonly string? group;
    private readonly ArtLoader loader;
    private readonly ArtLoadMode mode;
    private readonly float share;
    private int finished;
    private Task? work;
    private IReadOnlyList<AtlasPage>? pages;
    private AlphaCells?[]? pageCells;
    private ITextureUpload?[] uploads = [];
    private int pagesUp;

    /// <summary>Where each piece of art sits in the pages, kept once their pixels are let go.</summary>
    private (IReadOnlyDictionary<string, UvRect> regions, IReadOnlyDictionary<string, SpriteTrim> trims)[]? pageLayouts;

    private long pixelBytesLetGo;

    /// <param name="mode">KeepSmall packs small art into pages; CacheOnly only fills the cache (the start-up pass).</param>
    /// <param name="share">Of the raster scale: below 1 for art drawn smaller than its size.</param>
    public ArtPreloader(IEnumerable<string> paths, ArtLoadMode mode = ArtLoadMode.KeepSmall, float share = 1f)
        : this((string?)null, mode, share) =>
        Listed(paths.Select(ArtLoader.Normalize).Where(p => !Art.IsLoaded(p, share)).Distinct().ToArray());

    private ArtPreloader(string? group, ArtLoadMode mode, float share)
    {
        this.group = group;
        this.mode = mode;
        this.share = share;
        loader = Art.Loader(share);
    }

    /// <summary>
    /// The pictures of a group that is not loaded (so none of them is), listed by the workers when they begin: reading
    /// the folder costs the main thread nothing.
    /// </summary>
    public static ArtPreloader OfGroup(string group, ArtLoadMode mode, float share = 1f) => new(group, mode, share);

    private void Listed(string[] list)
    {
        results = new LoadedArt?[list.Length];
        packable = new PackablePicture?[list.Length];
        parts = new SpriteTrim[list.Length];
        Volatile.Write(ref paths, list);
    }

    /// <summary>The list, on the main thread: waits for the workers while they list a group.</summary>
    private string[] ListedPaths()
    {
        if (Volatile.Read(ref paths) is { } list) return list;
        if (work != null)
        {
            work.Wait();
            return paths!;
        }
        return ListGroup();
    }

    private string[] ListGroup()
    {
        var list = Art.GroupMembers(group!).ToArray();
        Listed(list);
        return list;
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

    public int Count => ListedPaths().Length;

    /// <summary>Share of the list loaded so far, 0..1 (0 while a group's workers have not listed it yet).</summary>
    public float Progress => Volatile.Read(ref paths) is not { } list ? 0f : list.Length == 0 ? 1f : Volatile.Read(ref finished) / (float)list.Length;

    public bool IsLoaded => Volatile.Read(ref paths) is { } list && Volatile.Read(ref finished) == list.Length;

    /// <summary>True once the workers begun by <see cref="Begin"/> have made the pages: they can be uploaded.</summary>
    public bool IsPacked => work is { IsCompletedSuccessfully: true };

    /// <summary>True once every page is a whole texture (by <see cref="UploadSome"/> or <see cref="Upload"/>).</summary>
    public bool IsUploaded => pageLayouts != null;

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
            Parallel.For(0, (Volatile.Read(ref paths) ?? ListGroup()).Length, parallel, i =>
            {
                Find(i);
                Interlocked.Increment(ref finished);
            });
            var packed = Pack(parallel);
            pageCells = packed.Select(p => AlphaCells.Of(p.image.Width, p.image.Height, p.image.Pixels)).ToArray();
            pages = packed;
        });
    }

    /// <summary>Loads everything before returning, reporting progress after each piece (on this thread).</summary>
    public void LoadAll(Action<float>? progress = null)
    {
        for (var i = 0; i < ListedPaths().Length; i++)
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
        ListedPaths();
        if (pageLayouts == null)
        {
            pages ??= Pack(null);
            UploadPages(int.MaxValue);
        }
        foreach (var loaded in results)
            if (loaded != null) Art.LogProblems(loaded);
        loader.Manifest?.SaveLater();
        Textures = Art.AddPages(pageLayouts!, uploads.Select(u => u!.Texture!).ToArray(), share);
    }

    /// <summary>
    /// The bytes of page pixels let go since the last call: once every page is a whole texture, the pixels they were
    /// made from (and the pictures packed into them) are garbage, whether <see cref="Upload"/> or the frames'
    /// <see cref="UploadSome"/> put them up.
    /// </summary>
    public long TakePixelBytesLetGo()
    {
        var bytes = pixelBytesLetGo;
        pixelBytesLetGo = 0;
        return bytes;
    }

    /// <summary>
    /// Uploads the next rows of the packed pages, about <paramref name="maxBytes"/> of them (at least a row), ahead of
    /// <see cref="Upload"/>, which then only finishes what is left; nothing draws them before. Call on the main thread
    /// once <see cref="IsPacked"/>. The bytes uploaded.
    /// </summary>
    public int UploadSome(int maxBytes) => IsPacked && !IsUploaded ? UploadPages(maxBytes) : 0;

    private int UploadPages(int maxBytes)
    {
        var graphics = Runtime.Current.Backend.Graphics;
        if (uploads.Length != pages!.Count) uploads = new ITextureUpload?[pages.Count];
        var spent = 0;
        while (pagesUp < pages.Count && spent < maxBytes)
        {
            var image = pages[pagesUp].image;
            var upload = uploads[pagesUp] ??= graphics.BeginTexture(image.Width, image.Height, image.Pixels, pageCells?[pagesUp]);
            var whole = upload.Advance(maxBytes - spent);
            spent += upload.LastBytes;
            if (whole) pagesUp++;
        }
        if (pagesUp == pages.Count) LetGoOfPixels();
        return spent;
    }

    /// <summary>Every page is up: only where the art sits in them is kept, not their pixels nor the pictures loaded for them.</summary>
    private void LetGoOfPixels()
    {
        var packed = pages!;
        PageSizes = packed.Select(p => $"{p.image.Width}x{p.image.Height}").ToArray();
        PageBytes = packed.Sum(p => (long)p.image.Pixels.Length);
        pageLayouts = packed.Select(p => (p.regions, p.trims)).ToArray();
        pages = null;
        pageCells = null;
        for (var i = 0; i < results.Length; i++)
            if (results[i] is { image: not null } loaded) results[i] = loaded with { image = null };
        pixelBytesLetGo += PageBytes;
    }

    /// <summary>Lets go of the textures uploaded ahead when the group is no longer wanted (never after <see cref="Upload"/>).</summary>
    public void Discard()
    {
        foreach (var upload in uploads) upload?.Texture?.Dispose();
        uploads = [];
        pagesUp = 0;
    }

    /// <summary>The paths this preloader loads (those not loaded already when it was made).</summary>
    public IReadOnlyList<string> Paths => ListedPaths();

    /// <summary>The textures <see cref="Upload"/> made.</summary>
    internal IReadOnlyList<ITexture> Textures { get; private set; } = Array.Empty<ITexture>();

    /// <summary>
    /// Small art whose picture the cache holds is only found (its pixels go straight into its page when the pages are
    /// made); the rest is loaded, with the pixels the mode keeps.
    /// </summary>
    private void Find(int i)
    {
        var path = paths![i];
        if (mode is ArtLoadMode.KeepSmall or ArtLoadMode.SmallOnly && loader.FindPackable(path) is { } found)
        {
            packable[i] = found;
            results[i] = new LoadedArt(path, null, true, false, Array.Empty<string>());
        }
        else
        {
            results[i] = loader.Load(path, mode);
        }
    }

    /// <summary>
    /// Lays the pages out from the pictures' sizes (trimmed of their clear margins where the box is known), then fills
    /// them (on workers when <paramref name="parallel"/> is given): cached pictures are decoded into their places, so
    /// that no picture exists beside its page.
    /// </summary>
    private IReadOnlyList<AtlasPage> Pack(ParallelOptions? parallel)
    {
        var paths = this.paths!;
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
        var loaded = loader.Load(paths![i], ArtLoadMode.Keep);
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
