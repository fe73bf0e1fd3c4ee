/*
 * Sits between the game's ad calls and one OwnAdSlot per ad type. Settings calls store values that
 * the slots and capping rules read when they next need them; Load calls go to a slot; Show calls
 * pick a creative from a slot's cache, decode it and hand it to the IOwnAdScreens given at
 * construction. What happens in the slots and on screen comes back as queued reports. Pump,
 * started by Init, steps the slots and then drains that queue into the registered callbacks, so
 * before Init no request is picked up and no callback runs.
 */
using System.Collections;
using Posy.Engine.Content;
using Posy.Engine.Core;
using Posy.Engine.Logging;

namespace Quillby.Ads;

/// <summary>
/// The own network's client on the desktop: it fetches the campaigns and creatives drawn for this game from the
/// maker's host, keeps them cached and capped as the settings say, shows them as overlays, and reports what it
/// served. Requests are polled every frame; every report reaches the game through the direct callbacks, on the
/// main thread, in the frame after what caused it.
/// </summary>
public sealed class QuillbyAdsDesktop : IQuillbyAdsBridge
{
    /// <summary>Decoded creatives kept at most, over all ad types.</summary>
    public const long MAX_CACHE_BYTES = 10L << 20;

    /// <summary>The largest picture the client expects, in kilobytes: at the speed limit it must arrive within the request's time.</summary>
    public const int LARGEST_PICTURE_KB = 2048;

    public const int DEFAULT_REQUEST_TIMEOUT_SECONDS = 30;
    public const int DEFAULT_INTERSTITIAL_VIDEO_SECONDS = 15;
    public const int REWARDED_VIDEO_SECONDS = 10;

    public bool debugMode;
    /// <summary>
    /// Becomes a timeout by whole-number division of LARGEST_PICTURE_KB, held between 5 and 60
    /// seconds: 100 gives 20, 20 gives 102 and so 60, 1000 gives 2 and so 5. Zero or less means the
    /// default timeout.
    /// </summary>
    public int connectionSpeedLimit;
    /// <summary>
    /// The three delays are in seconds. A slot reads them when it schedules its next fill, so a
    /// countdown already running keeps its length, and it raises anything under
    /// MIN_AUTO_DELAY_SECONDS to that, so an unset 0 acts as 1.
    /// </summary>
    public int delaySuccess;
    public int delayIdle;
    public int delayFailed;
    public bool closableVideo;
    public int interstitialVideoDuration;
    public readonly OwnAdCapping capping = new();
    public readonly OwnAdSlot interstitial;
    public readonly OwnAdSlot interstitialVideo;
    public readonly OwnAdSlot rewardedVideo;
    public readonly OwnAdSlot panel;

    private readonly OwnAdSlot[] slots;
    private readonly IOwnAdScreens screens;
    private readonly Dictionary<eventId, Action<string>> callbacks = new();
    /// <summary>
    /// Events wait here instead of calling the game directly, so a game callback never runs in the
    /// middle of a slot's or a show's own bookkeeping.
    /// </summary>
    private readonly Queue<(eventId id, string message)> reports = new();
    private bool started;
    /// <summary>
    /// The slot whose creative fills the screen, from just before the screens are asked to show it
    /// until its onClose. The start panel does not set it, so a panel does not block a full-screen
    /// show. Slots read it through IsShowing to choose between an error and a no-fill report.
    /// </summary>
    private OwnAdSlot? showing;

    public QuillbyAdsDesktop(IOwnAdScreens screens)
    {
        this.screens = screens;
        interstitial = new OwnAdSlot(this, AdData.TYPE_INTERSTITIAL, OwnAdEventIds.Interstitial);
        interstitialVideo = new OwnAdSlot(this, AdData.TYPE_INTERSTITIAL_VIDEO, OwnAdEventIds.InterstitialVideo);
        rewardedVideo = new OwnAdSlot(this, AdData.TYPE_VIDEO, OwnAdEventIds.RewardedVideo);
        panel = new OwnAdSlot(this, AdData.TYPE_PANEL, OwnAdEventIds.Panel);
        // Pump steps the slots in this order, and MakeRoom searches them in it, so a new ad type
        // must be listed here to be filled and counted.
        slots = [interstitial, interstitialVideo, rewardedVideo, panel];
    }

    public IReadOnlyList<OwnAdSlot> Slots => slots;

    /// <summary>A full-screen advertisement of this network is on screen.</summary>
    public bool IsShowing => showing != null;

    /// <summary>
    /// Counts pixels after decoding, although the slots keep the smaller downloaded files: a 900 x
    /// 1480 picture counts as 4 x 900 x 1480 = 5,328,000 bytes, so two of them exceed
    /// MAX_CACHE_BYTES.
    /// </summary>
    public long CachedBytes => Slots.Sum(s => s.CachedBytes);

    /// <summary>The connection speed limit (kB/s) as the longest wait for one request; no limit set, the default.</summary>
    public int RequestTimeoutSeconds => connectionSpeedLimit > 0
        ? Math.Clamp(LARGEST_PICTURE_KB / connectionSpeedLimit, 5, 60)
        : DEFAULT_REQUEST_TIMEOUT_SECONDS;

    public void Init(string _obj_name)
    {
        // A second Pump would step every slot twice a frame and halve the automatic delays.
        if (started) return;
        started = true;
        Runtime.Routines.Start(null, Pump());
    }

    public void SetDebugMode(bool _state) => debugMode = _state;
    public void AutoCacheDelayFailed(int _delay) => delayFailed = _delay;
    public void AutoCacheDelayIdle(int _delay) => delayIdle = _delay;
    public void AutoCacheDelaySuccess(int _delay) => delaySuccess = _delay;
    public void ConnectionSpeedLimit(int _limit) => connectionSpeedLimit = _limit;
    public void LoadInterstitial() => interstitial.Load();
    public void ShowInterstitial() => ShowFullScreen(interstitial, 0, true);
    /// <summary>
    /// Switching this on sends no request by itself: the outcome of the next load sets the timer,
    /// and each later outcome sets it again. Switching it off cancels the timer but lets a running
    /// fill finish.
    /// </summary>
    public void AutoCacheInterstitial(bool _state) => interstitial.SetAutoCache(_state);
    /// <summary>
    /// The slot treats anything below 1 as 1. Lowering the limit removes nothing already cached; it
    /// stops further fills until the cache is below it.
    /// </summary>
    public void InterstitialCacheLimit(int _limit) => interstitial.cacheLimit = _limit;
    public void LoadInterstitialVideo() => interstitialVideo.Load();
    public void ShowInterstitialVideo() => ShowFullScreen(interstitialVideo, InterstitialVideoSeconds, closableVideo);
    public void AutoCacheInterstitialVideo(bool _state) => interstitialVideo.SetAutoCache(_state);
    public void InterstitialVideoCacheLimit(int _limit) => interstitialVideo.cacheLimit = _limit;
    public void InterstitialVideoDuration(int _duration) => interstitialVideoDuration = _duration;
    public void LoadRewardedVideo() => rewardedVideo.Load();
    public void ShowRewardedVideo() => ShowFullScreen(rewardedVideo, REWARDED_VIDEO_SECONDS, true);
    public void AutoCacheRewardedVideo(bool _state) => rewardedVideo.SetAutoCache(_state);
    public void RewardedVideoCacheLimit(int _limit) => rewardedVideo.cacheLimit = _limit;
    public void SetCloseableVideo(bool _state) => closableVideo = _state;
    public void LoadPanel() => panel.Load();
    public void AutoCachePanel(bool _state) => panel.SetAutoCache(_state);
    public void PanelCacheLimit(int _limit) => panel.cacheLimit = _limit;

    // The own network reports to its own host, not to analytics: the analytics id is not needed here.
    public void SetGoogleAnalyticsId(string _id) { }

    public void SetCampaignCappingState(bool _state) => capping.campaign.enabled = _state;
    public void SetCreativeCappingState(bool _state) => capping.creative.enabled = _state;
    public void SetGameCappingState(bool _state) => capping.game.enabled = _state;
    public void SetCampaignInRowCappingState(bool _state) => capping.campaign.inRowEnabled = _state;
    public void SetCreativeInRowCappingState(bool _state) => capping.creative.inRowEnabled = _state;
    public void SetGameInRowCappingState(bool _state) => capping.game.inRowEnabled = _state;
    /// <summary>
    /// Has no limit of its own: it applies the number from SetCappingPerCampaign to loads. With 3,
    /// a campaign loaded three times is not picked a fourth time, but its cached creatives may
    /// still be shown.
    /// </summary>
    public void SetCampaignMaxLoadsCappingState(bool _state) => capping.campaign.maxLoadsEnabled = _state;
    public void SetCreativeMaxLoadsCappingState(bool _state) => capping.creative.maxLoadsEnabled = _state;
    public void SetGameMaxLoadsCappingState(bool _state) => capping.game.maxLoadsEnabled = _state;
    /// <summary>
    /// The counts are keyed by this setting, so shows and loads counted under one value are not
    /// found under the other; set it before the first load.
    /// </summary>
    public void SetCampaignsCappedByAdType(bool _state) => capping.campaign.byAdType = _state;
    public void SetCreativeCappedByAdType(bool _state) => capping.creative.byAdType = _state;
    public void SetGamesCappedByAdType(bool _state) => capping.game.byAdType = _state;
    /// <summary>
    /// With 2, a campaign shown twice running is held back until another campaign is shown in the
    /// same scope, which starts the run again at 1.
    /// </summary>
    public void SetCampaignsInRowLimit(int _limit) => capping.campaign.inRowLimit = _limit;
    public void SetCreativeInRowLimit(int _limit) => capping.creative.inRowLimit = _limit;
    public void SetGameInRowLimit(int _limit) => capping.game.inRowLimit = _limit;
    public void SetCappingPerCampaign(int _limit) => capping.campaign.limit = _limit;
    public void SetCappingPerCreative(int _limit) => capping.creative.limit = _limit;
    public void SetCappingPerGame(int _limit) => capping.game.limit = _limit;

    // The desktop answers through the direct callbacks; the names are for the platforms that send messages.
    public void setInterstitialEvents(string _object, string loaded, string opened, string clicked, string closed, string noFill, string error) { }
    public void setInterstitialVideoEvents(string _object, string loaded, string opened, string closed, string completed, string clicked, string noFill, string error) { }
    public void setRewardedVideoEvents(string _object, string loaded, string opened, string closed, string completed, string clicked, string noFill, string error) { }
    public void setPanelEvents(string _object, string loaded, string show, string click, string noFill, string error) { }

    public void setInterstitialEventCallbacks(Action<string> loaded, Action<string> opened, Action<string> clicked, Action<string> closed,
                                              Action<string> noFill, Action<string> error) =>
        Keep(OwnAdEventIds.Interstitial, loaded, opened, clicked, null, closed, noFill, error);

    /// <summary>
    /// The parameters come in another order than Keep takes them, and all have the same type, so a
    /// swapped pair would compile and send events to the wrong callback.
    /// </summary>
    public void setInterstitialVideoEventCallbacks(Action<string> loaded, Action<string> opened, Action<string> closed, Action<string> completed,
                                                   Action<string> clicked, Action<string> noFill, Action<string> error) =>
        Keep(OwnAdEventIds.InterstitialVideo, loaded, opened, clicked, completed, closed, noFill, error);

    public void setRewardedVideoEventCallbacks(Action<string> loaded, Action<string> opened, Action<string> closed, Action<string> completed,
                                               Action<string> clicked, Action<string> noFill, Action<string> error) =>
        Keep(OwnAdEventIds.RewardedVideo, loaded, opened, clicked, completed, closed, noFill, error);

    public void setPanelEventCallbacks(Action<string> loaded, Action<string> show, Action<string> click, Action<string> noFill, Action<string> error) =>
        Keep(OwnAdEventIds.Panel, loaded, show, click, null, null, noFill, error);

    public void ShowPanel(bool _animated)
    {
        if (screens.PanelIsUp) return;
        // The creative stays in the cache while it is up, so the same one can return at the next
        // ShowPanel until it is capped.
        var cached = panel.Showable(take: false);
        if (cached == null || PictureOf(panel, cached) is not { } picture)
        {
            Raise(OwnAdEventIds.Panel.error, "no panel creative ready");
            return;
        }
        screens.ShowPanel(cached.ad, picture, _animated,
            onShown: () =>
            {
                // Counted when the strip appears, not when it is asked for; a creative capped by
                // this show leaves the cache at the slot's next check.
                capping.CountShow(cached.ad);
                Served(cached.ad, OwnAdHost.EVENT_SHOW, eventId.PANEL_SHOW);
            },
            onClick: () => Served(cached.ad, OwnAdHost.EVENT_CLICK, eventId.PANEL_CLICK));
    }

    public void HidePanel(bool _animated)
    {
        if (screens.PanelIsUp) screens.HidePanel(_animated);
    }

    /// <summary>
    /// Whether a picture of this many bytes fits in the cache. To fit a type's first creative, the other types give up
    /// their spare ones (largest first), so that one full type never keeps another from having anything to show.
    /// </summary>
    internal bool MakeRoom(long bytes, OwnAdSlot slot)
    {
        // A slot that already holds a creative takes nothing from the others; its new picture must
        // fit as things stand. For an empty slot needing 5,000,000 bytes while another holds two
        // of 4,000,000, the total of 13,000,000 is too much, so one spare goes and 9,000,000 fits.
        while (CachedBytes + bytes > MAX_CACHE_BYTES && slot.cache.Count == 0)
        {
            // Compares the last creative of each cache because that is the one GiveUpSpare
            // removes; slots with a single creative are passed over.
            var spare = Slots.Where(s => s != slot && s.cache.Count > 1).OrderByDescending(s => s.cache[^1].DecodedBytes).FirstOrDefault();
            if (spare == null || !spare.GiveUpSpare()) break;
        }
        return CachedBytes + bytes <= MAX_CACHE_BYTES;
    }

    /// <summary>Reports an event to the game in the next frame.</summary>
    internal void Raise(eventId id, string message) => reports.Enqueue((id, message));

    internal void Debug(string line)
    {
        if (debugMode) Log.Info("QuillbyAdsDesktop | " + line);
    }

    /// <summary>A cached creative's pixels, decoded for the screen; one that no longer decodes leaves the cache.</summary>
    private static RgbaImage? PictureOf(OwnAdSlot slot, OwnCachedAd cached)
    {
        if (cached.Picture() is { } picture) return picture;
        // This matters for the panel, whose creative is still cached; a full-screen one was taken
        // out before decoding, so nothing is left to remove.
        slot.cache.Remove(cached);
        Log.Error("QuillbyAdsDesktop | creative " + cached.ad.creative_id + " no longer decodes; it leaves the cache");
        return null;
    }

    private int InterstitialVideoSeconds => interstitialVideoDuration > 0 ? interstitialVideoDuration : DEFAULT_INTERSTITIAL_VIDEO_SECONDS;

    private void ShowFullScreen(OwnAdSlot slot, int videoSeconds, bool closable)
    {
        var ids = slot.events;
        // The cache is left untouched while another advertisement is up, so a refused show does
        // not use up a creative.
        var cached = showing == null ? slot.Showable(take: true) : null;
        var picture = cached == null ? null : PictureOf(slot, cached);
        if (cached == null || picture == null)
        {
            var reason = showing != null ? "another advertisement is on screen" : "no " + slot.type + " creative ready";
            Log.Error("QuillbyAdsDesktop | cannot show: " + reason);
            Raise(ids.error, reason);
            return;
        }
        var ad = cached.ad;
        showing = slot;
        capping.CountShow(ad);
        OwnAdHost.ReportServed(ad, OwnAdHost.EVENT_SHOW);
        // Belongs to this one show: a repeated onClose is ignored and so cannot clear the showing
        // of a later advertisement, and a completion after the close is not reported.
        var closed = false;
        screens.ShowFullScreen(ad, picture, videoSeconds, closable,
            onClick: () => Served(ad, OwnAdHost.EVENT_CLICK, ids.clicked),
            onComplete: () =>
            {
                if (ids.completed is { } completed && !closed) Served(ad, OwnAdHost.EVENT_COMPLETE, completed);
            },
            onClose: () =>
            {
                if (closed) return;
                closed = true;
                showing = null;
                // The three slots passed to this method all have a closed id; the panel's is null
                // and would throw here.
                Served(ad, OwnAdHost.EVENT_CLOSE, ids.closed!.Value);
            });
        Raise(ids.opened, ad.title);
    }

    private void Served(OwnAdCandidate ad, string hostEvent, eventId id)
    {
        OwnAdHost.ReportServed(ad, hostEvent);
        Raise(id, ad.title);
    }

    private void Keep(OwnAdEventIds ids, Action<string> loaded, Action<string> opened, Action<string> clicked, Action<string>? completed,
                      Action<string>? closed, Action<string> noFill, Action<string> error)
    {
        // Registering again replaces the earlier callbacks of that type.
        callbacks[ids.loaded] = loaded;
        callbacks[ids.opened] = opened;
        callbacks[ids.clicked] = clicked;
        callbacks[ids.noFill] = noFill;
        callbacks[ids.error] = error;
        if (ids.completed is { } c && completed != null) callbacks[c] = completed;
        if (ids.closed is { } d && closed != null) callbacks[d] = closed;
    }

    private IEnumerator Pump()
    {
        while (true)
        {
            yield return null;
            // Unscaled time keeps the automatic fills counting while the game's time scale is 0.
            foreach (var slot in slots) slot.Step(Time.UnscaledDeltaTime);
            // Runs after the steps, so what a slot has just raised goes out in this same pass, as
            // does anything a callback raises while the queue drains. An id with no callback is
            // dropped.
            while (reports.Count > 0)
            {
                var (id, message) = reports.Dequeue();
                Debug(id + " " + message);
                if (callbacks.TryGetValue(id, out var callback)) callback(message);
            }
        }
    }
}
