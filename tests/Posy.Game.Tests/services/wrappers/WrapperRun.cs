using System.Text.Json.Nodes;
using Quillby;

/// <summary>
/// A services run with one outside network whose wrapper talks to a scripted client: a rewarded video at
/// "reward_coins" and an interstitial at "forced", with the keys the test names. The mediator has started the
/// wrapper and asked for both advertisements when the run is handed over. Without a wrapper factory the one
/// already in the mediator's table is used. A test may change the document (more locations, settings) and prepare
/// the fresh runtime before the services root starts.
/// </summary>
public sealed class WrapperRun : IDisposable
{
    public static readonly string[] Actions = [AdService.EVENT_LOADED, AdService.EVENT_SHOW, AdService.EVENT_CLICK, AdService.EVENT_FINISHED];

    public ServicesRun Run { get; }
    public List<bool> Results { get; } = new();

    private WrapperRun(ServicesRun run) => Run = run;

    public static WrapperRun Start(int network, Func<AdService>? wrapper, string videoKey = "vid", string interstitialKey = "int", bool testMode = true,
                                   Action<JsonObject>? changeDocument = null, Action? beforeRoot = null)
    {
        var document = TestDocument.Basic(network);
        document["ads"]![0]!["ad"]![0]!["key"] = videoKey;
        document["ads"]![1]!["ad"]![0]!["key"] = interstitialKey;
        document["ad_networks"]![0]!["settings"]!["test_mode"] = testMode ? 1 : 0;
        changeDocument?.Invoke(document);
        if (wrapper != null) AdWrappers.Register(network, wrapper);
        var run = ServicesRun.WithDocument(document.ToJsonString(), beforeRoot: beforeRoot);
        run.Until(() => AdServices.state is AdServices.STATE_ENABLED or AdServices.STATE_DISABLED);
        run.Frames(2);
        // The child has played a level, so the interstitial at "forced" may come.
        EventManager.LevelCompleted(new LevelCompletedEventArgs(true, 100, 1));
        return new WrapperRun(run);
    }

    public AdService Service => AdServices.ad_services!.Single();

    public AdData Ad(string type) => AdServices.unique_ads!.Single(a => a.type == type);

    /// <summary>Where a test document puts each type: the basic two, and the panel and interstitial video a test may add.</summary>
    public static string LocationOf(string type) => type switch
    {
        AdData.TYPE_VIDEO => "reward_coins",
        AdData.TYPE_PANEL => AdLocation.KEYWORD_START_PANEL,
        AdData.TYPE_INTERSTITIAL_VIDEO => AdLocation.KEYWORD_BETWEEN_SCENES,
        _ => "forced",
    };

    /// <summary>Shows the advertisement of this type through the mediator, as the game asks for it.</summary>
    public bool Show(string type) => AdServices.ShowAd(LocationOf(type), Results.Add);

    /// <summary>How many statistics calls of each action have gone out so far.</summary>
    public Dictionary<string, int> Tracked()
    {
        Assert.True(ServiceCalls.WaitForPending(TimeSpan.FromSeconds(10)));
        return Actions.ToDictionary(a => a, a => Run.Servers.RequestsTo("action=" + a + "&").Count);
    }

    /// <summary>
    /// Fires one library callback and checks what it did: the advertisement's state (-1: not checked), the
    /// service's state, its result (-1: not checked, 0 false, 1 true) and the one statistics action it sent ("" none).
    /// </summary>
    public void CheckCallback(Action fire, string type, int adState, int serviceState, int completed, string track)
    {
        var before = Tracked();
        fire();
        if (adState >= 0) Assert.Equal(adState, Ad(type).state);
        Assert.Equal(serviceState, Service.state);
        if (completed >= 0) Assert.Equal(completed == 1, Service.ad_completed);
        var after = Tracked();
        foreach (var action in Actions) Assert.Equal(before[action] + (action == track ? 1 : 0), after[action]);
        if (track != "") Assert.Contains("ad_type=" + type, Run.Servers.RequestsTo("action=" + track + "&").Last().Query);
    }

    /// <summary>Steps until the mediator has handed the result to the caller.</summary>
    public bool Result()
    {
        Run.Until(() => Results.Count > 0);
        return Results.Single();
    }

    public void Dispose() => Run.Dispose();
}
