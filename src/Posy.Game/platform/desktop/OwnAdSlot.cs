using Posy.Engine.Content;
using Posy.Engine.Logging;
using Posy.Engine.Web;

namespace Quillby.Ads;

/// <summary>
/// The creatives of one ad type on the desktop's own network: a cache of up to <see cref="cacheLimit"/> decoded
/// creatives, filled one at a time (the host's list of candidates, the first one not capped and not cached yet, its
/// picture), and, while <see cref="autoCache"/> is on, filled again by itself: after a success by the success delay,
/// after a failure by the failed delay, and, with a full cache, checked again by the idle delay.
/// </summary>
public sealed class OwnAdSlot(QuillbyAdsDesktop owner, string type, OwnAdEventIds events)
{
    /// <summary>The shortest wait between automatic fills, whatever the settings say, so that the host is never asked every frame.</summary>
    public const double MIN_AUTO_DELAY_SECONDS = 1;

    public readonly string type = type;
    public readonly OwnAdEventIds events = events;
    public readonly List<OwnCachedAd> cache = new();
    public bool autoCache;
    public int cacheLimit = 1;

    /// <summary>Seconds of game time until the next automatic fill; null when none is due.</summary>
    public double? autoFillIn;

    private WebRequest? listRequest;
    private WebRequest? imageRequest;
    private Task<(int width, int height)?>? decoding;
    private byte[]? downloadedPng;
    private OwnAdCandidate? downloading;
    private bool asked;

    public bool Busy => listRequest != null || imageRequest != null || decoding != null;

    /// <summary>At least one: a slot that may keep nothing could never show anything.</summary>
    public int Limit => Math.Max(1, cacheLimit);

    public long CachedBytes => cache.Sum(c => c.DecodedBytes);

    /// <summary>The game asks for a creative: loaded at once from a full cache, otherwise once the next one is in.</summary>
    public void Load()
    {
        asked = true;
        if (Busy) return;
        DropCapped();
        if (cache.Count >= Limit) Finish(added: false);
        else StartFill();
    }

    public void SetAutoCache(bool on)
    {
        autoCache = on;
        if (!on) autoFillIn = null;
    }

    /// <summary>The first cached creative that is not capped (capped ones are dropped); taken out of the cache when <paramref name="take"/>.</summary>
    public OwnCachedAd? Showable(bool take)
    {
        DropCapped();
        if (cache.Count == 0) return null;
        var first = cache[0];
        if (take) cache.RemoveAt(0);
        return first;
    }

    public void Step(double dt)
    {
        if (autoFillIn is { } wait)
        {
            autoFillIn = wait - dt;
            if (autoFillIn <= 0)
            {
                autoFillIn = null;
                AutoFill();
            }
        }
        if (listRequest is { isDone: true } list)
        {
            listRequest = null;
            ListArrived(list);
            list.Dispose();
        }
        if (imageRequest is { isDone: true } image)
        {
            imageRequest = null;
            ImageArrived(image);
            image.Dispose();
        }
        if (decoding is { IsCompleted: true } decoded)
        {
            decoding = null;
            PictureDecoded(decoded.IsCompletedSuccessfully ? decoded.Result : null);
        }
    }

    private void AutoFill()
    {
        if (Busy) return;
        DropCapped();
        if (cache.Count >= Limit) Schedule(owner.delayIdle);
        else StartFill();
    }

    /// <summary>Gives up the last cached creative, when there is more than one, to make room for another type's first.</summary>
    public bool GiveUpSpare()
    {
        if (cache.Count < 2) return false;
        cache.RemoveAt(cache.Count - 1);
        return true;
    }

    /// <summary>A creative that may not be shown now leaves the cache; a later fill brings it back once it may.</summary>
    private void DropCapped() => cache.RemoveAll(c => owner.capping.IsShowCapped(c.ad));

    private void StartFill()
    {
        if (OwnAdHost.ListUrl(type) is not { } url)
        {
            Failed("the own network's host is not known");
            return;
        }
        owner.Debug("asking for " + type + " creatives: " + url);
        listRequest = Send(url);
    }

    private WebRequest Send(string url)
    {
        var request = WebRequest.Get(url);
        request.timeout = owner.RequestTimeoutSeconds;
        return request.SendWebRequest();
    }

    private void ListArrived(WebRequest list)
    {
        if (list.error != null)
        {
            Failed("the list of " + type + " creatives could not be fetched: " + list.error);
            return;
        }
        if (OwnAdCandidate.ParseList(list.text, type) is not { } candidates)
        {
            Failed("the host's list of " + type + " creatives is not readable");
            return;
        }
        var pick = candidates.FirstOrDefault(c => !owner.capping.IsCapped(c) && cache.All(k => k.ad.creative_id != c.creative_id));
        if (pick == null || OwnAdHost.ImageUrl(pick) is not { } url)
        {
            NoFill(candidates.Count == 0 ? "no " + type + " creative on offer" : "every " + type + " creative on offer is capped or cached");
            return;
        }
        owner.Debug("downloading " + type + " creative " + pick.creative_id + ": " + url);
        downloading = pick;
        imageRequest = Send(url);
    }

    private void ImageArrived(WebRequest image)
    {
        if (image.error != null || image.bytes is not { } bytes)
        {
            var failed = downloading!;
            downloading = null;
            Failed("creative " + failed.creative_id + " could not be fetched: " + image.error);
            return;
        }
        // Reading a strip through takes a few milliseconds: it is done off the frame, often while an advertisement
        // plays, and the file is taken in by a later step. Only the file is kept; it is decoded when shown.
        downloadedPng = bytes;
        decoding = Task.Run(() => PngCodec.Check(bytes));
    }

    private void PictureDecoded((int width, int height)? size)
    {
        var ad = downloading!;
        var png = downloadedPng!;
        downloading = null;
        downloadedPng = null;
        if (size is not { } picture || picture.width % ad.frames != 0)
        {
            Failed("creative " + ad.creative_id + " is not a readable picture of " + ad.frames + " frame(s)");
            return;
        }
        var (width, height) = picture;
        if (!owner.MakeRoom(4L * width * height, this))
        {
            Failed("creative " + ad.creative_id + " does not fit in the " + (QuillbyAdsDesktop.MAX_CACHE_BYTES >> 20) + " MB cache");
            return;
        }
        cache.Add(new OwnCachedAd(ad, png, width, height));
        owner.capping.CountLoad(ad);
        OwnAdHost.ReportServed(ad, OwnAdHost.EVENT_LOAD);
        owner.Debug(type + " creative " + ad.creative_id + " cached (" + cache.Count + " of " + Limit + ")");
        Finish(added: true);
    }

    private void Finish(bool added)
    {
        if (added || asked) owner.Raise(events.loaded, type);
        asked = false;
        Schedule(cache.Count < Limit ? owner.delaySuccess : owner.delayIdle);
    }

    private void NoFill(string reason)
    {
        owner.Debug(reason);
        if (cache.Count > 0)
        {
            Finish(added: false);
            return;
        }
        asked = false;
        owner.Raise(events.noFill, reason);
        Schedule(owner.delayFailed);
    }

    private void Failed(string reason)
    {
        Log.Error("QuillbyAdsDesktop | " + reason);
        if (cache.Count > 0)
        {
            Finish(added: false);
            return;
        }
        asked = false;
        // An error report ends the network's show on screen, so while one is up a failed load counts as no fill.
        owner.Raise(owner.IsShowing ? events.noFill : events.error, reason);
        Schedule(owner.delayFailed);
    }

    private void Schedule(int delaySeconds)
    {
        if (autoCache) autoFillIn = Math.Max(MIN_AUTO_DELAY_SECONDS, delaySeconds);
    }
}
