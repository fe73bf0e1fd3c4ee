/*
 * Works as a state machine stepped by Update. Init waits for the configuration, ReadAppConfig
 * builds the services, locations and shared ads and then enables or disables the whole, ShowAd
 * moves to STATE_SHOWING_AD, and FinishShow moves back. A request passes from the forced timers
 * through SelectLocations to the first wrapper that agrees to show. The fields are static and
 * public, and the debug console's AdServiceData also sets state and active_service, after which
 * the end of its show takes the same path through Update.
 */
using Brixel.Core;
using Posy.Engine.Core;

namespace Quillby;

/// <summary>
/// The one place where the game asks for an advertisement. Built from the configuration document: one
/// wrapper per configured network, one shared <see cref="AdData"/> per distinct advertisement and one
/// <see cref="AdLocation"/> per enabled ad at each location. Keeps every advertisement loading in the
/// background, picks among the loaded ones by priority, fill rate and the per-type network preference,
/// rations the forced locations, mutes the game while an advertisement shows, and calls the caller back
/// exactly once, from its per-frame step, when the advertisement ends.
/// </summary>
public static class AdServices
{
    public const int STATE_DISABLED = 0;
    public const int STATE_LOADING_CONFIG = 1;
    public const int STATE_ENABLED = 2;
    public const int STATE_SHOWING_AD = 3;

    public const int DEFAULT_NEXT_AD_DELAY = 90;
    public const int DEFAULT_FORCED_LOCATION_DELAY = 600;

    /// <summary>
    /// Only STATE_ENABLED accepts a show and lets ads load, so two shows started through ShowAd
    /// cannot overlap.
    /// </summary>
    public static int state = STATE_DISABLED;
    public static List<AdData>? unique_ads;
    public static List<AdService>? ad_services;
    public static List<AdLocation>? ad_locations;
    /// <summary>
    /// For each ad type, the network ids still to be preferred, in order. PreferNetwork removes
    /// entries as it uses them, so the lists shrink during a run.
    /// </summary>
    public static Dictionary<string, List<int>> ad_priorities = new();
    public static AdService? active_service;
    /// <summary>
    /// Seconds left, counted down past zero. A forced show needs a value below zero; zero itself
    /// still blocks it.
    /// </summary>
    public static double forced_ads_timeout;
    public static double forced_location_branch_end_timeout;
    public static int next_ad_delay = DEFAULT_NEXT_AD_DELAY;
    public static int forced_location_delay = DEFAULT_FORCED_LOCATION_DELAY;
    /// <summary>
    /// The result of the last show that ended; it stays readable until the next one ends.
    /// </summary>
    public static bool ad_completed;
    public static bool muted;
    public static OnAdFinished? m_onAdFinishedCallback;

    static AdServices() => Runtime.ResetHooks += Forget;

    /// <summary>
    /// Resets the timers and waits for the configuration again, but leaves services and ads in
    /// place; ReadAppConfig reuses the former and rebuilds the latter.
    /// </summary>
    public static void Init()
    {
        state = STATE_LOADING_CONFIG;
        forced_ads_timeout = 0;
        forced_location_branch_end_timeout = 0;
        next_ad_delay = DEFAULT_NEXT_AD_DELAY;
        forced_location_delay = DEFAULT_FORCED_LOCATION_DELAY;
        muted = false;
        ChildSafeAdRules.Init();
    }

    public static void Update()
    {
        // The countdowns run in each state, also while an advertisement is on screen, so a long
        // show uses up part of the delay that follows it.
        var dt = Time.UnscaledDeltaTime;
        forced_ads_timeout -= dt;
        forced_location_branch_end_timeout -= dt;
        ChildSafeAdRules.Step(dt);
        // Runs before the switch, so the mute set by a show starts on the Update after it and
        // lifts on the Update after FinishShow. If the callback starts another advertisement at
        // once, the state is showing again by then and the sound stays off without a gap.
        HandleAudio();
        switch (state)
        {
            case STATE_LOADING_CONFIG:
                // Polled on each frame until the configuration is loaded; until then ShowAd and
                // CanShowAd return false.
                if (AppConfig.state == AppConfig.STATE_LOADED) ReadAppConfig();
                break;
            case STATE_SHOWING_AD:
                // Comes before the end check, so a show that WatchShow gives up after 120 seconds
                // is finished in this same step.
                if (active_service != null) ChildSafeAdRules.WatchShow(active_service, dt);
                if (active_service != null && active_service.state != AdService.STATE_SHOWING_AD) FinishShow();
                break;
            case STATE_ENABLED:
                foreach (var service in ad_services ?? []) service.Update();
                foreach (var ad in unique_ads ?? [])
                {
                    ad.preload_timeout -= dt;
                    // The loop does not raise preload_timeout itself, so LoadAd is called on each
                    // enabled frame while the value is at or below zero. BindAds has removed ads
                    // without a service, which makes the null-forgiving access hold.
                    if (ad.preload_timeout <= 0) ad.ad_service!.LoadAd(ad);
                }
                break;
        }
    }

    /// <summary>Starts an advertisement at the location; false when none can be shown (the callback then never runs).</summary>
    public static bool ShowAd(string _location_keyword, OnAdFinished? _onAdFinishedCallback = null)
    {
        if (state != STATE_ENABLED) return false;
        // Checked before a candidate is picked, so a refused request does not use up an entry of
        // the network preference list.
        if (AdLocation.IsLocationForced(_location_keyword) && !CanShowForecedAd(_location_keyword)) return false;
        AdLocation? winner = null;
        foreach (var candidate in SelectLocations(_location_keyword))
        {
            // A wrapper may refuse although its ad counts as loaded; the next candidate is then
            // tried. The timers below change only after one has agreed.
            if (!candidate.ad.ad_service!.ShowAd(candidate.ad)) continue;
            winner = candidate;
            break;
        }
        if (winner == null) return false;
        active_service = winner.ad.ad_service!;
        active_service.location_showing = winner;
        // Zeroes the time on screen, so seconds of the previous show do not count towards this
        // one's limit.
        ChildSafeAdRules.ShowStarted();
        // Applies to shows at unforced locations too: an ad the player asked for also pushes back
        // the next forced one. A branch-end show restarts both countdowns.
        ResetForcedAdTimeout();
        if (_location_keyword == AdLocation.KEYWORD_BRANCH_END) ResetForcedLocationBranchEndTimeout();
        m_onAdFinishedCallback = _onAdFinishedCallback;
        state = STATE_SHOWING_AD;
        return true;
    }

    /// <summary>Whether an advertisement for the location is loaded, its network is idle, and this edition allows the location.</summary>
    public static bool CanShowAd(string _location)
    {
        if (state != STATE_ENABLED) return false;
        if (AppConfig.bundle_id_postfix == AppConfig.BUNDLE_ID_POSTFIX_FULL && !AdLocation.IsLocationSoft(_location)) return false;
        return ad_locations?.Any(l => l.keyword == _location && IsReady(l)) ?? false;
    }

    /// <summary>Asks every network to take down a panel advertisement.</summary>
    public static void HidePanelAd(bool show_animation)
    {
        if (ad_locations == null || ad_services == null) return;
        foreach (var service in ad_services) service.HidePanelAd(show_animation);
    }

    public static bool CanShowForecedAd(string _location)
    {
        if (!AdLocation.IsLocationForced(_location)) return false;
        // Branch end follows its own countdown, the other forced locations the common one.
        // ChildSafeAdRules must agree as well, which takes a finished level and an elapsed first
        // delay.
        var countdown = _location == AdLocation.KEYWORD_BRANCH_END ? forced_location_branch_end_timeout : forced_ads_timeout;
        return countdown < 0 && ChildSafeAdRules.AllowsForcedAd();
    }

    /// <summary>
    /// Max means a reset never shortens a wait: with a delay of 90, a countdown at 200 stays 200,
    /// and one at -5 becomes 90.
    /// </summary>
    public static void ResetForcedAdTimeout() => forced_ads_timeout = Math.Max(forced_ads_timeout, next_ad_delay);

    public static void ResetForcedLocationBranchEndTimeout() =>
        forced_location_branch_end_timeout = Math.Max(forced_location_branch_end_timeout, forced_location_delay);

    /// <summary>The loaded candidates for a location, the one to show first.</summary>
    public static List<AdLocation> SelectLocations(string keyword)
    {
        var candidates = ad_locations?.Where(l => l.keyword == keyword && IsReady(l)).ToList() ?? new List<AdLocation>();
        // With no choice to make, there is no random draw and no preference entry is used up.
        if (candidates.Count < 2) return candidates;
        // The order matters, because each later step may replace the first place: the draw
        // overrides the priority order, and the network preference overrides the draw. The others
        // remain behind as fallbacks for ShowAd.
        SortByPriority(candidates);
        DrawByFillRate(candidates);
        PreferNetwork(candidates);
        return candidates;
    }

    /// <summary>
    /// Needs AppConfig.settings to be loaded. Services must exist and ads must be built before
    /// BindAds joins them, and the final state depends on what is left after that.
    /// </summary>
    public static void ReadAppConfig()
    {
        var settings = AppConfig.settings!;
        state = STATE_ENABLED;
        if (!settings.ads_enabled)
        {
            state = STATE_DISABLED;
            return;
        }
        // Services from an earlier read are kept, so StartServices gives them new data without a
        // second Init.
        ad_services ??= new List<AdService>();
        ad_priorities = new Dictionary<string, List<int>>();
        // Copied because PreferNetwork removes entries; without the copy it would eat into the
        // configuration's own list. If a type is listed twice, the last entry wins.
        foreach (var entry in settings.ad_priorities) ad_priorities[entry.type] = new List<int>(entry.ad_networks);
        StartServices(AppConfig.ad_networks ?? []);
        BuildLocations(AppConfig.ads ?? []);
        BindAds();
        forced_ads_timeout = settings.first_ad_delay;
        ChildSafeAdRules.ConfigRead(settings.first_ad_delay);
        next_ad_delay = settings.next_ad_delay;
        forced_location_delay = settings.forced_video_ad_interval;
        // Starts at the full interval, so a branch-end ad has to wait that long after the
        // configuration arrives.
        forced_location_branch_end_timeout = settings.forced_video_ad_interval;
        state = ad_services.Count > 0 && unique_ads!.Count > 0 ? STATE_ENABLED : STATE_DISABLED;
    }

    public static void HandleAudio()
    {
        var showing = state == STATE_SHOWING_AD;
        // Acts only on a change, so the sound manager is called once per switch and not on each
        // frame.
        if (showing != muted) SetAudioMute(showing);
    }

    public static void SetAudioMute(bool mute)
    {
        SoundManager.SetAudioMute(mute);
        muted = mute;
    }

    public static string GetAdsLog() =>
        GetAdsLogForLocation(AdLocation.KEYWORD_BETWEEN_SCENES) + GetAdsLogForLocation(AdLocation.KEYWORD_MOVIE_THEATER);

    public static string GetAdsLogForLocation(string location)
    {
        if (ad_locations == null) return "";
        var log = new System.Text.StringBuilder();
        // Locations whose network has no service are left out; BindAds drops their ads from
        // unique_ads, but the locations stay in the list.
        foreach (var entry in ad_locations.Where(l => l.keyword == location && l.ad.ad_service != null))
        {
            var mark = entry.ad.state switch
            {
                AdData.STATE_LOADING => "?",
                AdData.STATE_LOADED => "<color=green>+</color>",
                _ => "<color=red>-</color>",
            };
            log.Append(location).Append(": ").Append(entry.ad.ad_service!.title).Append(' ').Append(entry.ad.type)
                .Append(" (<b>").Append(mark).Append("</b>)\n");
        }
        return log.ToString();
    }

    /// <summary>
    /// The pattern is false for a null service, so an ad of a network without a wrapper is never a
    /// candidate.
    /// </summary>
    private static bool IsReady(AdLocation location) =>
        location.ad.state == AdData.STATE_LOADED && location.ad.ad_service is { state: AdService.STATE_ENABLED };

    private static void FinishShow()
    {
        ad_completed = active_service!.ad_completed;
        active_service = null;
        // The callback is copied and the fields are cleared before it runs, so it can call ShowAd
        // itself: the state is already enabled, and the new callback it stores is not wiped
        // afterwards.
        var callback = m_onAdFinishedCallback;
        m_onAdFinishedCallback = null;
        state = STATE_ENABLED;
        callback?.Invoke(ad_completed);
    }

    private static void StartServices(List<AppConfigAdNetwork> networks)
    {
        foreach (var network in networks)
        {
            // Only an explicit false skips the network; missing settings count as enabled.
            if (network.settings is { enabled: false }) continue;
            var service = ad_services!.FirstOrDefault(s => s.service_id == network.ad_network_id);
            var created = service == null;
            service ??= AdWrappers.Create(network.ad_network_id);
            if (service == null) continue;
            // Data goes in before Init, so a wrapper can use its configuration while starting.
            service.SetData(network);
            if (!created) continue;
            service.Init();
            ad_services!.Add(service);
        }
    }

    private static void BuildLocations(List<AppConfigLocation> locations)
    {
        ad_locations = new List<AdLocation>();
        unique_ads = new List<AdData>();
        foreach (var location in locations)
        {
            foreach (var ad in location.ad.Where(a => a.enabled))
            {
                // The same network, key and type at two locations gives one AdData and two
                // AdLocations, so the ad is loaded once and its state is seen from both.
                var shared = unique_ads.FirstOrDefault(u => u.ad_network_id == ad.ad_network_id && u.key == ad.key && u.type == ad.type);
                if (shared == null)
                {
                    shared = new AdData { ad_network_id = ad.ad_network_id, key = ad.key, type = ad.type };
                    unique_ads.Add(shared);
                }
                ad_locations.Add(new AdLocation
                {
                    keyword = location.keyword, location_id = location.location_id, campaign_id = ad.campaign_id,
                    ad_id = ad.ad_id, fill_rate = ad.fill_rate, priority = ad.priority, ad = shared,
                });
            }
        }
    }

    private static void BindAds()
    {
        foreach (var ad in unique_ads!)
        {
            ad.ad_service = ad_services!.FirstOrDefault(s => s.service_id == ad.ad_network_id);
            ad.ad_service?.ads.Add(ad);
        }
        unique_ads.RemoveAll(ad => ad.ad_service == null);
    }

    /// <summary>A stable exchange sort: lower priority numbers first, equal ones in document order.</summary>
    private static void SortByPriority(List<AdLocation> candidates)
    {
        bool swapped;
        do
        {
            swapped = false;
            for (var i = 0; i + 1 < candidates.Count; i++)
            {
                // Equal priorities are not swapped, which keeps the sort stable: 3, 1a, 1b becomes
                // 1a, 1b, 3. List.Sort would not promise that order.
                if (candidates[i + 1].priority >= candidates[i].priority) continue;
                (candidates[i], candidates[i + 1]) = (candidates[i + 1], candidates[i]);
                swapped = true;
            }
        }
        while (swapped);
    }

    private static void DrawByFillRate(List<AdLocation> candidates)
    {
        var sum = candidates.Sum(c => c.fill_rate);
        // The threshold stays below a positive sum, so with rates that are not negative the loop
        // finds a winner. With rates 30 and 70 and a draw of 32768 it is 50: the first total, 30,
        // falls short, and the second, 100, wins. If all rates are zero, the first candidate
        // stays.
        var threshold = sum * Posy.Engine.Core.Random.Range(0, 0xFFFF) / 65536.0;
        var total = 0.0;
        for (var i = 0; i < candidates.Count; i++)
        {
            total += candidates[i].fill_rate;
            if (total < threshold) continue;
            if (i > 0) (candidates[0], candidates[i]) = (candidates[i], candidates[0]);
            return;
        }
    }

    /// <summary>The next network of the first candidate's type list takes first place, once per listed occurrence.</summary>
    private static void PreferNetwork(List<AdLocation> candidates)
    {
        if (!ad_priorities.TryGetValue(candidates[0].ad.type, out var networks)) return;
        // With the list 5, 6, 5 and both networks ready, successive picks prefer 5, then 6, then
        // 5; after that the list is empty and the draw stands. An entry whose network has no
        // candidate is passed over but kept for later.
        for (var n = 0; n < networks.Count; n++)
        {
            var index = candidates.FindIndex(c => c.ad.ad_network_id == networks[n]);
            if (index < 0) continue;
            // Used up even if the network is already first or later refuses to show. Returning
            // straight away keeps the removal from disturbing the loop.
            networks.RemoveAt(n);
            if (index > 0) (candidates[0], candidates[index]) = (candidates[index], candidates[0]);
            return;
        }
    }

    /// <summary>
    /// Clears the static state on a runtime reset. Unlike Init it also drops services and ads, so
    /// the next configuration read creates new wrappers.
    /// </summary>
    private static void Forget()
    {
        state = STATE_DISABLED;
        unique_ads = null;
        ad_services = null;
        ad_locations = null;
        ad_priorities = new Dictionary<string, List<int>>();
        active_service = null;
        forced_ads_timeout = forced_location_branch_end_timeout = 0;
        next_ad_delay = DEFAULT_NEXT_AD_DELAY;
        forced_location_delay = DEFAULT_FORCED_LOCATION_DELAY;
        ad_completed = false;
        muted = false;
        m_onAdFinishedCallback = null;
    }
}
