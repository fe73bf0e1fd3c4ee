using Quillby.Ads;

/// <summary>
/// The desktop's own network client alone against the scripted host: started as the facade starts it, with every
/// report it gives collected in order. The services root runs too (for the player id), with the dummy bridge.
/// </summary>
public sealed class DesktopRun : IDisposable
{
    public ServicesRun Run { get; }
    public OwnNetworkServer Server { get; }
    public RecordingScreens Screens { get; } = new();
    public QuillbyAdsDesktop Bridge { get; }
    public List<(eventId id, string message)> Heard { get; } = new();

    public DesktopRun(OwnNetworkServer? server = null)
    {
        Server = server ?? new OwnNetworkServer();
        Run = ServicesRun.Start(Server.Answer);
        Bridge = new QuillbyAdsDesktop(Screens);
        Action<string> Hear(eventId id) => message => Heard.Add((id, message));
        Bridge.setInterstitialEventCallbacks(Hear(eventId.INTERSTITIAL_LOADED), Hear(eventId.INTERSTITIAL_OPENED), Hear(eventId.INTERSTITIAL_CLICKED),
            Hear(eventId.INTERSTITIAL_CLOSED), Hear(eventId.INTERSTITIAL_NOFILL), Hear(eventId.INTERSTITIAL_ERROR));
        Bridge.setInterstitialVideoEventCallbacks(Hear(eventId.INTERSTITIAL_VIDEO_LOADED), Hear(eventId.INTERSTITIAL_VIDEO_OPENED),
            Hear(eventId.INTERSTITIAL_VIDEO_CLOSED), Hear(eventId.INTERSTITIAL_VIDEO_COMPLETED), Hear(eventId.INTERSTITIAL_VIDEO_CLICKED),
            Hear(eventId.INTERSTITIAL_VIDEO_NOFILL), Hear(eventId.INTERSTITIAL_VIDEO_ERROR));
        Bridge.setRewardedVideoEventCallbacks(Hear(eventId.REWARDED_VIDEO_LOADED), Hear(eventId.REWARDED_VIDEO_OPENED),
            Hear(eventId.REWARDED_VIDEO_CLOSED), Hear(eventId.REWARDED_VIDEO_COMPLETED), Hear(eventId.REWARDED_VIDEO_CLICKED),
            Hear(eventId.REWARDED_VIDEO_NOFILL), Hear(eventId.REWARDED_VIDEO_ERROR));
        Bridge.setPanelEventCallbacks(Hear(eventId.PANEL_LOADED), Hear(eventId.PANEL_SHOW), Hear(eventId.PANEL_CLICK),
            Hear(eventId.PANEL_NOFILL), Hear(eventId.PANEL_ERROR));
        Bridge.Init(Utils.QUILLBY_ADS_OBJECT_NAME);
    }

    public IEnumerable<eventId> Ids => Heard.Select(h => h.id);

    /// <summary>Steps frames until the client has reported this many events in all, and returns the last.</summary>
    public eventId Next(int count)
    {
        Run.Until(() => Heard.Count >= count);
        return Heard[count - 1].id;
    }

    /// <summary>Steps frames until the next report and returns it.</summary>
    public eventId Next() => Next(Heard.Count + 1);

    public int ListRequests(string type) => Run.Servers.RequestsTo("/quillby/ads?").Count(u => u.Query.Contains("type=" + type + "&", StringComparison.Ordinal));

    /// <summary>The events of the served reports that reached the host so far, as "creative event".</summary>
    public List<string> Served()
    {
        Assert.True(Quillby.ServiceCalls.WaitForPending(TimeSpan.FromSeconds(10)));
        lock (Run.Servers.Requests)
            return Run.Servers.PostedBodies.Select(b => System.Text.Json.Nodes.JsonNode.Parse(b)!)
                .Where(n => n["creative_id"] != null).Select(n => n["creative_id"] + " " + n["event"]).ToList();
    }

    public void Dispose() => Run.Dispose();
}
