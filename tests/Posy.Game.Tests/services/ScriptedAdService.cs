using Quillby;

/// <summary>
/// A network wrapper driven by the test: loads finish at once (or never, when told), a show stays on screen
/// until the test ends it, and the wrapper can refuse shows. It keeps the wrappers' contract and reports
/// its loads, shows and ends through the statistics like a real one.
/// </summary>
public sealed class ScriptedAdService : AdService
{
    public static readonly List<ScriptedAdService> created = new();

    public bool loadsSucceed = true;
    public bool refusesShows;
    public int loadsStarted;
    public int shows;

    public ScriptedAdService() => created.Add(this);

    public override void Init() => state = STATE_ENABLED;

    public override bool LoadAd(AdData ad)
    {
        if (ad.state != AdData.STATE_EMPTY) return false;
        ad.SetStartedLoading();
        loadsStarted++;
        if (!loadsSucceed) return true;
        ad.SetLoaded();
        TrackEvent(EVENT_LOADED, location_showing, ad.type);
        return true;
    }

    public override bool ShowAd(AdData ad)
    {
        if (refusesShows) return false;
        ad.SetEmpty();
        state = STATE_SHOWING_AD;
        shows++;
        return true;
    }

    /// <summary>Ends the advertisement on screen as the network would: watched (closed normally) or not.</summary>
    public void Finish(bool watched)
    {
        AdCompleted(watched);
        if (watched) TrackEvent(EVENT_FINISHED, location_showing, location_showing?.ad.type);
    }

    /// <summary>Makes every network id of the list a scripted wrapper.</summary>
    public static void Register(params int[] ids)
    {
        created.Clear();
        foreach (var id in ids) AdWrappers.Register(id, () => new ScriptedAdService());
    }
}
