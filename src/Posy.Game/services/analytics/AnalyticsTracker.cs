using Brixel.Game.Common;
using Posy.Engine.Analytics;
using Posy.Engine.Core;

namespace Quillby;

/// <summary>
/// Turns the game's bus events (purchases, boosters, watched advertisements, levels, scene changes) into
/// custom events of the engine's analytics service, and at quit reports the time spent in each scene and
/// the levels won this session. Each event is also handed to the services host as a native event, so the
/// maker's dashboard sees what the players do.
/// </summary>
public sealed class AnalyticsTracker : Component
{
    /// <summary>Sent to the services host only; the engine's analytics keep their own catalogue.</summary>
    public const string LEVEL_START_EVENT = "level_start";

    public static AnalyticsTracker? instance;

    public Dictionary<string, float> timesSpentInScenes = new();
    public string currentSceneName = "";
    public int levelsCompletedThisSession;

    static AnalyticsTracker() => Runtime.ResetHooks += () => instance = null;

    protected override void Awake()
    {
        if (!Singleton.Claim(ref instance, this)) return;
        GameObject.DontDestroyOnLoad(gameObject);
        timesSpentInScenes[SceneNames.GetDressupSceneName()] = 0;
        timesSpentInScenes[SceneNames.GetMatch3SceneName()] = 0;
    }

    protected override void OnEnable()
    {
        EventManager.OnBoughtItem += OnBoughtItem;
        EventManager.OnBoosterBought += OnBoosterBought;
        EventManager.OnWatchedAd += OnWatchedAd;
        EventManager.OnLevelCompleted += OnLevelCompleted;
        EventManager.OnBeginLoadScene += OnBeginLoadScene;
    }

    protected override void OnDisable()
    {
        EventManager.OnBoughtItem -= OnBoughtItem;
        EventManager.OnBoosterBought -= OnBoosterBought;
        EventManager.OnWatchedAd -= OnWatchedAd;
        EventManager.OnLevelCompleted -= OnLevelCompleted;
        EventManager.OnBeginLoadScene -= OnBeginLoadScene;
    }

    protected override void Start()
    {
        currentSceneName = SceneNames.GetDressupSceneName();
        levelsCompletedThisSession = 0;
    }

    protected override void Update()
    {
        timesSpentInScenes[currentSceneName] = timesSpentInScenes.GetValueOrDefault(currentSceneName) + Time.UnscaledDeltaTime;
    }

    protected override void OnApplicationQuit()
    {
        Send("scene_timers", timesSpentInScenes.ToDictionary(p => p.Key, p => (object)(int)Math.Round(p.Value, MidpointRounding.ToEven)));
        Send("levels_completed_during_session", new Dictionary<string, object> { ["levels_completed"] = levelsCompletedThisSession });
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    public void OnBoughtItem(IBuyable? item)
    {
        if (item == null) return;
        Send("item_bought", new Dictionary<string, object> { [item.GetDefiningString()] = item.Price.contentLock });
    }

    public void OnBoosterBought(BoosterBoughtEventArgs? args)
    {
        if (args == null) return;
        Send("booster_bought", new Dictionary<string, object> { ["type"] = args.type });
    }

    public void OnWatchedAd(WatchedAdEventArgs? args)
    {
        if (args == null) return;
        Send("watched_ad", new Dictionary<string, object> { ["completed"] = args.success, ["location"] = args.location });
    }

    public void OnLevelCompleted(LevelCompletedEventArgs? args)
    {
        if (args == null) return;
        var parameters = new Dictionary<string, object> { ["level_index"] = args.id };
        if (args.success)
        {
            levelsCompletedThisSession += 1;
            EngineAnalytics.LevelComplete(args.id);
            Forward(EngineAnalytics.LevelCompleteEvent, parameters);
        }
        else
        {
            EngineAnalytics.LevelFail(args.id);
            Forward(EngineAnalytics.LevelFailEvent, parameters);
        }
    }

    public void OnBeginLoadScene(string? sceneName)
    {
        if (sceneName == null) return;
        currentSceneName = sceneName;
        // The host alone hears of a level being started, so the dashboard can set starts beside wins and losses.
        if (sceneName == SceneNames.GetMatch3SceneName() && PuzzleMatchManager.instance is { } manager)
            Forward(LEVEL_START_EVENT, new Dictionary<string, object> { ["level_index"] = manager.levelToLoad });
    }

    private static void Send(string name, Dictionary<string, object> parameters)
    {
        EngineAnalytics.CustomEvent(name, parameters);
        Forward(name, parameters);
    }

    private static void Forward(string name, Dictionary<string, object> parameters)
    {
        var copy = new FirebaseEventOject(name);
        foreach (var (key, value) in parameters)
            copy.AddParameter(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "");
        if (ServiceEndpoints.events_url is { } url) ServiceCalls.PostJson(url, copy.GetEventData());
    }
}
