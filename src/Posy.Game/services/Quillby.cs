using Posy.Engine.Core;
using Posy.Engine.Logging;
using Quillby.Ads;

namespace Quillby;

/// <summary>
/// The services root: one object for the whole run, created with the first scene. It starts the services
/// in their order (saved data, configuration, A/B tests, ads, analytics, frame-rate tracking), steps them
/// every frame, shows its overlay while an advertisement is on screen, and saves the saved data at quit.
/// </summary>
public sealed class Quillby : Component
{
    public const string ROOT_NAME = "Quillby";
    public const string AD_OVERLAY_NAME = "AdOverlay";

    public static Quillby? instance;
    public static GameObject? adOverlay;

    public FPSTracker fps_tracker = new();

    static Quillby() => Runtime.ResetHooks += () =>
    {
        instance = null;
        adOverlay = null;
    };

    /// <summary>The live root, created (with its hidden overlay, the analytics tracker, the native analytics bridge and the own
    /// network's message receiver) on first use.</summary>
    public static Quillby Ensure()
    {
        if (instance != null) return instance;
        var root = new GameObject(ROOT_NAME);
        root.SetActive(false);
        new GameObject(AD_OVERLAY_NAME, root.transform);
        var services = root.AddComponent<Quillby>();
        root.AddComponent<Firebase>();
        root.AddComponent<AnalyticsTracker>();
        QuillbyAds.Create(root.transform);
        root.SetActive(true);
        return services;
    }

    protected override void Awake()
    {
        if (!Singleton.Claim(ref instance, this)) return;
        adOverlay = transform.Find(AD_OVERLAY_NAME)?.gameObject;
        adOverlay?.SetActive(false);
        GameObject.DontDestroyOnLoad(gameObject);
        Init();
    }

    public void Init()
    {
        Log.Info("Application.identifier: " + Application.identifier + ", platform: " + Application.platform);
        SavedData.Init();
        AppConfig.Init();
        ABTesting.Init();
        AdServices.Init();
        GoogleAnalytics.Init();
        fps_tracker = new FPSTracker();
        fps_tracker.Init();
        GoogleAnalytics.SendStartupVersionEvent();
        GoogleAnalytics.TrackPageview("Loader");
    }

    protected override void Update()
    {
        if (instance != this) return;
        SavedData.Update();
        AppConfig.Update();
        ABTesting.Update();
        AdServices.Update();
        GoogleAnalytics.Update();
        fps_tracker.Update();
        SetOverlay(AdServices.state == AdServices.STATE_SHOWING_AD);
    }

    public static void SetOverlay(bool active)
    {
        if (adOverlay != null && !adOverlay.IsDestroyed && adOverlay.activeSelf != active) adOverlay.SetActive(active);
    }

    protected override void OnApplicationQuit()
    {
        if (instance == this) SavedData.Save();
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);
}
