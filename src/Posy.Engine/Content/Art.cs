using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Platform;
using Posy.Engine.Rendering;

namespace Posy.Engine.Content;

/// <summary>
/// The game's art by path ("Art/Demo/stage"), rasterized from SVG at the window's real size:
/// scale = window height / 2400, and sprites have 100 x scale pixels per world unit, so world sizes
/// never change with the window. Preloaded art shares atlas pages. With <see cref="LoadWholeGroups"/>,
/// the first sprite asked for from a group (a folder: "Art/Match3", "Art/Clothes/jeans") loads every small picture
/// of that group into shared pages, so a scene draws in few batches and memory holds only the groups in
/// use; otherwise (and for big art) each picture gets a texture of its own.
/// </summary>
public static class Art
{
    /// <summary>Height of the reference screen that SVG user units are measured on.</summary>
    public const float ReferenceHeight = 2400f;

    /// <summary>Reference pixels per world unit.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private static readonly Dictionary<ArtKey, (ITexture texture, UvRect rect, SpriteTrim? trim)> regions = new();
    private static readonly Dictionary<(ArtKey key, Vector2 pivot), Sprite> sprites = new();
    private static readonly HashSet<ArtKey> loadedGroups = new();
    private static readonly Dictionary<ArtKey, (ArtPreloader preloader, int frame)> prefetching = new();
    private static readonly Dictionary<ArtKey, LoadedUnit> units = new();
    private static readonly Dictionary<(ArtKey key, Vector2 pivot), Sprite> released = new();
    private static float? scale;

    /// <summary>Load a picture's whole group into atlas pages on first use (the desktop does; tests load single pictures).</summary>
    public static bool LoadWholeGroups { get; set; }

    /// <summary>
    /// Raised after a group is loaded, and after the pages of the groups fetched ahead are all uploaded, with the bytes
    /// of page pixels let go since it was last raised: those pixels on the CPU side (and the decoded pictures packed
    /// into them) are garbage from then on. Zero for a group whose pages went up ahead: its pixels were reported then.
    /// </summary>
    public static event Action<long>? GroupLoaded;

    /// <summary>Pixels of groups fetched ahead let go while others of them were still on their way up.</summary>
    private static long pixelBytesLetGoAhead;

    static Art() => Runtime.ResetHooks += Reset;

    /// <summary>
    /// Art that no sprite has drawn for this many frames (15 s at 60 Hz) gives its textures back: the clothes
    /// taken off, the tray tabs left, the other scene's pictures. A sprite of it that is used again loads it again.
    /// </summary>
    public const int IdleFramesBeforeRelease = 900;

    /// <summary>How often <see cref="ReleaseIdle"/> looks, in frames.</summary>
    public const int ReleaseCheckFrames = 60;

    /// <summary>
    /// How many bytes of the pages of groups fetched ahead are uploaded in a frame, at most, once their workers are
    /// done (~0.15 ms of a software renderer's time): the frame that first shows them then only hands out the sprites.
    /// </summary>
    public const int UploadBytesPerFrame = 256 * 1024;

    /// <summary>The bands those bytes are uploaded in: no band is begun once the frame's uploads took <see cref="UploadMillisecondsPerFrame"/>.</summary>
    public const int UploadBandBytes = 64 * 1024;

    /// <summary>A busy machine uploads less a frame: the rest waits for the next frames.</summary>
    public const double UploadMillisecondsPerFrame = 0.15;

    /// <summary>How far the window's height may move from the art's before the art is rasterized again: a sixth.</summary>
    public const float RescaleShare = 1f / 6f;

    /// <summary>Raster scale of the art: set at the first use from the window height, and again by <see cref="FollowWindowSize"/>.</summary>
    public static float Scale => scale ??= WantedScale;

    private static float WantedScale => Math.Max(0.05f, Runtime.Current.Backend.Graphics.Height / ReferenceHeight);

    public static float PixelsPerUnit => ReferencePixelsPerUnit * Scale;

    /// <summary>Where rasterized art is cached: "cache/art" in the data folder.</summary>
    public static string CacheFolder => Path.Combine(Application.persistentDataPath, "cache", "art");

    /// <summary>The smallest share of the raster scale that art may be asked at.</summary>
    public const float SmallestShare = 1f / 64f;

    /// <param name="share">Of <see cref="Scale"/>: the loader rasterizes at Scale x share.</param>
    public static ArtLoader Loader(float share = 1f) => new(new ArtCache(CacheFolder), Scale * share, ArtManifest.For(CacheFolder));

    public static bool IsLoaded(string path, float share = 1f) => regions.ContainsKey(new ArtKey(ArtLoader.Normalize(path), share));

    /// <summary>
    /// The share of the raster scale for art drawn at <paramref name="drawnScale"/> of its size: the power of two at or
    /// above it (so the GPU never shrinks a picture by more than half and few sizes are cached), at most 1.
    /// </summary>
    public static float ShareFor(float drawnScale)
    {
        if (!(drawnScale < 1f)) return 1f;
        var share = MathF.Pow(2f, MathF.Ceiling(MathF.Log2(Math.Max(drawnScale, SmallestShare))));
        return Math.Min(1f, share);
    }

    /// <summary>
    /// The sprite of a piece of art; pivot from the bottom left (0..1), the centre by default. Art drawn smaller than
    /// its size asks with a <paramref name="share"/> below 1 (see <see cref="ShareFor"/>): its group is rasterized and
    /// paged at that share of the scale, and the sprite keeps the same world size.
    /// </summary>
    public static Sprite Sprite(string path, Vector2? pivot = null, float share = 1f)
    {
        var key = new ArtKey(ArtLoader.Normalize(path), share);
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        if (sprites.TryGetValue((key, p), out var sprite)) return sprite;
        if (released.TryGetValue((key, p), out sprite))
        {
            _ = sprite.Texture;
            return sprite;
        }
        var region = Region(key);
        sprite = new Sprite(region.texture, region.rect, p, PixelsPerUnit * share, key.path, region.trim);
        sprites[(key, p)] = sprite;
        return sprite;
    }

    /// <summary>
    /// After a resize that matters (the window's height now asks for a scale more than
    /// <see cref="RescaleShare"/> away from the art's), rasterizes the loaded art again for the new size,
    /// from the cache where it has that size; every sprite already handed out shows the new pixels. True when it did.
    /// </summary>
    public static bool FollowWindowSize()
    {
        if (scale is not { } current || MathF.Abs(WantedScale / current - 1f) <= RescaleShare) return false;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var handedOut = sprites.ToList();
        var oldTextures = regions.Values.Select(r => r.texture).Distinct().ToList();
        var groups = loadedGroups.ToList();
        scale = WantedScale;
        regions.Clear();
        loadedGroups.Clear();
        units.Clear();
        DropFetchedAhead();
        foreach (var group in groups) LoadGroup(group);
        foreach (var ((key, pivot), sprite) in handedOut)
        {
            var region = Region(key);
            sprite.Retarget(region.texture, region.rect, PixelsPerUnit * key.share, region.trim);
            sprites[(key, pivot)] = sprite;
        }
        foreach (var texture in oldTextures) texture.Dispose();
        Log.Info($"Art rasterized again at scale {Scale:0.###} for the resized window: {handedOut.Count} sprites in {clock.ElapsedMilliseconds} ms");
        return true;
    }

    private static (ITexture texture, UvRect rect, SpriteTrim? trim) Region(ArtKey key)
    {
        if (!regions.ContainsKey(key) && LoadWholeGroups) LoadGroup(key with { path = GroupOf(key.path) });
        if (regions.TryGetValue(key, out var region)) return region;
        var loaded = Loader(key.share).Load(key.path);
        LogProblems(loaded);
        var image = loaded.image!;
        var texture = Runtime.Current.Backend.Graphics.CreateTexture(image.Width, image.Height, image.Pixels);
        region = (texture, new UvRect(0, 0, image.Width, image.Height), null);
        regions[key] = region;
        units[key] = new LoadedUnit([key.path], [texture], Time.FrameCount);
        return region;
    }

    /// <summary>
    /// Loads every listed piece of art and packs the small ones into shared atlas pages; big art is only
    /// made sure to be in the cache and loads from there when first asked for. Reports progress 0..1.
    /// </summary>
    public static void Preload(IEnumerable<string> paths, Action<float>? progress = null)
    {
        var preloader = new ArtPreloader(paths);
        preloader.LoadAll(progress);
        preloader.Upload();
    }

    /// <summary>
    /// The group of a picture: its folder ("Art/Clothes/jeans/leg" is in "Art/Clothes/jeans"), so that a folder of
    /// one item's pieces loads when that item is first shown, not with every other item beside it.
    /// </summary>
    public static string GroupOf(string path)
    {
        var normalized = ArtLoader.Normalize(path);
        var slash = normalized.LastIndexOf('/');
        return slash < 0 ? "" : normalized[..slash];
    }

    /// <summary>Every .svg under content/Art, as art paths ("Art/Demo/stage").</summary>
    public static IReadOnlyList<string> AllInContent() => AllUnder("Art");

    /// <summary>Every .svg under a content folder, as art paths.</summary>
    public static IReadOnlyList<string> AllUnder(string folder) => ArtIn(folder, SearchOption.AllDirectories);

    /// <summary>The .svg files of one content folder, without those of its subfolders: a group's pictures.</summary>
    public static IReadOnlyList<string> GroupMembers(string group) => ArtIn(group, SearchOption.TopDirectoryOnly);

    private static IReadOnlyList<string> ArtIn(string folder, SearchOption depth)
    {
        var root = Path.Combine(Application.contentPath, folder.Replace('/', Path.DirectorySeparatorChar));
        if (folder.Length == 0 || !Directory.Exists(root)) return Array.Empty<string>();
        return Directory.EnumerateFiles(root, "*.svg", depth)
            .Select(f => ArtLoader.Normalize(Path.GetRelativePath(Application.contentPath, f)))
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>True while a group fetched ahead waits for its first sprite.</summary>
    public static bool IsFetchedAhead(string group) => IsFetchedAheadAt(group, 1f);

    /// <summary>True while a group fetched ahead at that share of the scale waits for its first sprite.</summary>
    public static bool IsFetchedAheadAt(string group, float share) => prefetching.ContainsKey(new ArtKey(group, share));

    /// <summary>
    /// The loaded groups as <see cref="Prefetch"/> takes them: "Art/Posy" at the full scale, "Art/Posy@0.25" at a share of it.
    /// </summary>
    public static IReadOnlyCollection<string> LoadedGroups => loadedGroups.Select(NameOf).ToArray();

    private static string NameOf(ArtKey group) =>
        group.share == 1f ? group.path : $"{group.path}@{group.share.ToString(System.Globalization.CultureInfo.InvariantCulture)}";

    /// <summary>"Art/Posy" or "Art/Posy@0.25"; null for a share that is no number from <see cref="SmallestShare"/> to 1.</summary>
    private static ArtKey? KeyOf(string name)
    {
        var at = name.LastIndexOf('@');
        if (at < 0) return new ArtKey(name, 1f);
        if (!float.TryParse(name[(at + 1)..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var share)
            || !(share >= SmallestShare && share <= 1f)) return null;
        return new ArtKey(name[..at], share);
    }

    /// <summary>
    /// Starts listing, reading, decoding and packing these groups on worker threads; the frames after the workers are
    /// done upload the pages a slice at a time (<see cref="UploadBytesPerFrame"/>), so that the frame that first asks
    /// for one of their sprites has little or nothing left to do. For groups that are about to be drawn.
    /// A group named "Art/Posy@0.25" is fetched at that share of the scale (see <see cref="LoadedGroups"/>).
    /// </summary>
    public static void Prefetch(IEnumerable<string> groups)
    {
        foreach (var name in groups)
        {
            if (KeyOf(name) is not { } group || loadedGroups.Contains(group) || prefetching.ContainsKey(group)) continue;
            var preloader = ArtPreloader.OfGroup(group.path, ArtLoadMode.SmallOnly, group.share);
            preloader.Begin();
            prefetching[group] = (preloader, Time.FrameCount);
            Runtime.Current.System<ArtUploads>();
        }
    }

    /// <summary>
    /// Uploads up to <paramref name="maxBytes"/> of the pages of the groups fetched ahead whose workers are done, in
    /// bands, in the order they were asked for, while the frame's uploads take less than <see cref="UploadMillisecondsPerFrame"/>.
    /// Nothing draws them before a sprite of the group is asked for.
    /// </summary>
    internal static void UploadFetchedAhead(int maxBytes)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var spent = 0;
        foreach (var (preloader, _) in prefetching.Values)
            while (spent < maxBytes)
            {
                if (spent > 0 && System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds >= UploadMillisecondsPerFrame) return;
                var band = preloader.UploadSome(Math.Min(UploadBandBytes, maxBytes - spent));
                if (band == 0) break;
                spent += band;
                pixelBytesLetGoAhead += preloader.TakePixelBytesLetGo();
            }
        ReportPixelsLetGoAhead();
    }

    /// <summary>Once every group fetched ahead is up, their pixels are reported together: one collection for all of them.</summary>
    private static void ReportPixelsLetGoAhead()
    {
        if (pixelBytesLetGoAhead == 0) return;
        foreach (var (preloader, _) in prefetching.Values)
            if (!preloader.IsUploaded) return;
        var bytes = pixelBytesLetGoAhead;
        pixelBytesLetGoAhead = 0;
        GroupLoaded?.Invoke(bytes);
    }

    private static void DropFetchedAhead()
    {
        foreach (var (preloader, _) in prefetching.Values) preloader.Discard();
        prefetching.Clear();
    }

    private static void LoadGroup(ArtKey group)
    {
        if (!loadedGroups.Add(group)) return;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var preloader = prefetching.Remove(group, out var started)
            ? started.preloader
            : new ArtPreloader(GroupMembers(group.path), ArtLoadMode.SmallOnly, group.share);
        preloader.Begin();
        preloader.Upload();
        units[group] = new LoadedUnit(preloader.Paths, preloader.Textures, Time.FrameCount);
        var letGo = preloader.TakePixelBytesLetGo() + pixelBytesLetGoAhead;
        pixelBytesLetGoAhead = 0;
        GroupLoaded?.Invoke(letGo);
        var at = group.share == 1f ? "" : $" at {group.share:0.###} of the scale";
        Log.Info($"Art group {group.path}{at}: {preloader.Count} pictures, pages {string.Join(", ", preloader.PageSizes)}, in {clock.ElapsedMilliseconds} ms");
    }

    /// <summary>
    /// Hands out the pages' pictures from their textures (one a page, made from them); the textures. A picture that is
    /// loaded already (on its own, before its group was fetched ahead) keeps its texture and the sprites made of it.
    /// </summary>
    internal static IReadOnlyList<ITexture> AddPages(
        IReadOnlyList<(IReadOnlyDictionary<string, UvRect> regions, IReadOnlyDictionary<string, SpriteTrim> trims)> pages,
        IReadOnlyList<ITexture> textures, float share)
    {
        for (var p = 0; p < pages.Count; p++)
            foreach (var (path, rect) in pages[p].regions)
                regions.TryAdd(new ArtKey(path, share), (textures[p], rect, pages[p].trims.TryGetValue(path, out var trim) ? trim : null));
        return textures;
    }

    /// <summary>
    /// Called once a frame by the host: every <see cref="ReleaseCheckFrames"/> frames, lets go of the loaded groups and
    /// lone pictures that no sprite has drawn for <see cref="IdleFramesBeforeRelease"/> frames. The count let go.
    /// </summary>
    public static int ReleaseIdle() => Time.FrameCount % ReleaseCheckFrames == 0 ? ReleaseUnused(IdleFramesBeforeRelease) : 0;

    /// <summary>
    /// Lets go of every loaded group and lone picture that no sprite has used for that many frames; the count let go.
    /// Groups fetched ahead that nothing asked for meanwhile are dropped too (they are not counted).
    /// </summary>
    public static int ReleaseUnused(int idleFrames)
    {
        var since = Time.FrameCount - idleFrames;
        if (prefetching.Count > 0)
            foreach (var unasked in prefetching.Where(p => p.Value.frame <= since).Select(p => p.Key).ToList())
            {
                prefetching[unasked].preloader.Discard();
                prefetching.Remove(unasked);
            }
        var used = new HashSet<ArtKey>();
        foreach (var ((key, _), sprite) in sprites)
            if (sprite.LastUsedFrame > since) used.Add(units.ContainsKey(key) ? key : key with { path = GroupOf(key.path) });
        var idle = units.Where(u => u.Value.loadedFrame <= since && !used.Contains(u.Key)).Select(u => u.Key).ToList();
        foreach (var unit in idle) Release(unit);
        if (idle.Count > 0) Log.Info($"Art let go of {idle.Count} groups not drawn for {idleFrames} frames: {string.Join(", ", idle.Select(u => u.path))}");
        return idle.Count;
    }

    private static void Release(ArtKey unit)
    {
        var (paths, textures, _) = units[unit];
        units.Remove(unit);
        loadedGroups.Remove(unit);
        foreach (var path in paths)
        {
            var key = new ArtKey(path, unit.share);
            if (!regions.TryGetValue(key, out var region) || !textures.Contains(region.texture)) continue;
            regions.Remove(key);
            foreach (var handedOut in sprites.Keys.Where(k => k.key == key).ToArray())
            {
                var sprite = sprites[handedOut];
                sprites.Remove(handedOut);
                released[handedOut] = sprite;
                sprite.Release(s => Reload(s, key));
            }
        }
        foreach (var texture in textures) texture.Dispose();
    }

    /// <summary>A released sprite in use again: its group (or picture) loads again and the sprite shows it.</summary>
    private static void Reload(Sprite sprite, ArtKey key)
    {
        released.Remove((key, sprite.Pivot));
        var region = Region(key);
        sprite.Retarget(region.texture, region.rect, PixelsPerUnit * key.share, region.trim);
        sprites[(key, sprite.Pivot)] = sprite;
    }

    internal static void LogProblems(LoadedArt loaded)
    {
        foreach (var problem in loaded.problems) Log.Error(problem);
    }

    private static void Reset()
    {
        regions.Clear();
        sprites.Clear();
        loadedGroups.Clear();
        DropFetchedAhead();
        units.Clear();
        released.Clear();
        LoadWholeGroups = false;
        GroupLoaded = null;
        pixelBytesLetGoAhead = 0;
        scale = null;
    }
}
