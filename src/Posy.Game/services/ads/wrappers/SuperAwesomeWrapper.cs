using System.Globalization;
using Posy.Engine.Logging;
using Random = Posy.Engine.Core.Random;

namespace Quillby;

/// <summary>
/// Serves SuperAwesome interstitials and rewarded videos. An advertisement's key lists placement ids separated
/// by ";": a load asks for one of them at random, a show plays the first that has an advertisement ready.
/// </summary>
public sealed class SuperAwesomeWrapper(ISuperAwesomeLibrary library) : NetworkWrapper
{
    public const double SUPER_AWESOME_LOAD_TIMEOUT_SECONDS = 3600;
    public const char KEY_SEPARATOR = ';';

    public string? interstitial_key;
    public string? rewarded_video_key;

    public override void Init()
    {
        library.Initialise(loggingEnabled: true);
        Configure(library.Interstitial, OnInterstitialEvent);
        Configure(library.Video, OnVideoEvent);
        interstitial_key = null;
        rewarded_video_key = null;
        state = STATE_ENABLED;
    }

    private static void Configure(ISuperAwesomeClient client, Action<int, SuperAwesomeEvent> handler)
    {
        client.SetConfigurationProduction();
        client.SetTestMode(false);
        client.SetOrientationAny();
        client.SetCallback(handler);
    }

    public override bool LoadAd(AdData ad)
    {
        if (!CanLoad(ad)) return false;
        StartLoading(ad, SUPER_AWESOME_LOAD_TIMEOUT_SECONDS);
        if (SelectKeyForLoad(ad) is not { } placement)
        {
            // Left loading: the mediator does not ask for it again, and the rest of the ads go on.
            Log.Error("SuperAwesome: key is not a list of placement ids, advertisement skipped: " + ad.key);
            return false;
        }
        ClientFor(ad).Load(placement);
        return true;
    }

    /// <summary>One placement of the key at random; null when the key is not a list of integers.</summary>
    public int? SelectKeyForLoad(AdData ad)
    {
        if (PlacementsOf(ad.key) is not { } placements) return null;
        if (ad.type == AdData.TYPE_INTERSTITIAL) interstitial_key ??= ad.key;
        else rewarded_video_key ??= ad.key;
        return placements[Random.Range(0, placements.Length)];
    }

    /// <summary>The first placement of the key that has an advertisement ready; 0 when none has.</summary>
    public int SelectKeyForShow(AdData ad)
    {
        var client = ClientFor(ad);
        return PlacementsOf(ad.key)?.FirstOrDefault(client.HasAdAvailable) ?? 0;
    }

    public override bool ShowAd(AdData ad)
    {
        if (!Serves(ad)) return false;
        var placement = SelectKeyForShow(ad);
        ad.SetEmpty();
        var client = ClientFor(ad);
        if (!client.HasAdAvailable(placement)) return false;
        state = STATE_SHOWING_AD;
        client.Play(placement);
        return true;
    }

    private ISuperAwesomeClient ClientFor(AdData ad) => ad.type == AdData.TYPE_INTERSTITIAL ? library.Interstitial : library.Video;

    private static int[]? PlacementsOf(string key)
    {
        var parts = key.Split(KEY_SEPARATOR);
        var placements = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out placements[i])) return null;
        return placements;
    }

    private void OnInterstitialEvent(int placement, SuperAwesomeEvent kind)
    {
        const string type = AdData.TYPE_INTERSTITIAL;
        switch (kind)
        {
            case SuperAwesomeEvent.adLoaded:
                SetAdLoaded(interstitial_key, type);
                Track(EVENT_LOADED, type);
                break;
            case SuperAwesomeEvent.adAlreadyLoaded:
                SetAdLoaded(interstitial_key, type);
                break;
            case SuperAwesomeEvent.adShown:
                completed = true;
                Track(EVENT_SHOW, type);
                break;
            default:
                OnSharedEvent(kind, type);
                break;
        }
    }

    private void OnVideoEvent(int placement, SuperAwesomeEvent kind)
    {
        const string type = AdData.TYPE_VIDEO;
        var placementKey = placement.ToString(CultureInfo.InvariantCulture);
        switch (kind)
        {
            case SuperAwesomeEvent.adLoaded:
                SetAdLoaded(rewarded_video_key, type);
                Track(EVENT_LOADED, type);
                break;
            case SuperAwesomeEvent.adEmpty:
                SetAdFailedToLoad(placementKey, type);
                break;
            case SuperAwesomeEvent.adAlreadyLoaded:
                SetAdLoaded(placementKey, type);
                break;
            case SuperAwesomeEvent.adShown:
                completed = false;
                Track(EVENT_SHOW, type);
                break;
            case SuperAwesomeEvent.adEnded:
                completed = true;
                break;
            default:
                OnSharedEvent(kind, type);
                break;
        }
    }

    /// <summary>The events both clients treat alike; the rest (an empty interstitial, a failed load, an ended interstitial) change nothing.</summary>
    private void OnSharedEvent(SuperAwesomeEvent kind, string type)
    {
        switch (kind)
        {
            case SuperAwesomeEvent.adFailedToShow:
                AdCompleted(false);
                break;
            case SuperAwesomeEvent.adClicked:
                Track(EVENT_CLICK, type);
                break;
            case SuperAwesomeEvent.adClosed:
                Finish(type, completed);
                break;
        }
    }
}
