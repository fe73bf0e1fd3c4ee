/*
 * Links the game's static ad calls to a native bridge and turns the bridge's messages into static
 * events. Create adds the component, Awake claims the single instance, and Init gives the bridge
 * the object's name and the callbacks, then opens the gate that Forward checks. Requests go out
 * through Forward; results come back only as events, since the operations return nothing. Forget
 * puts the static state back when the runtime resets, so bridge, flag, instance and subscribers
 * start afresh together.
 */
using Posy.Engine.Core;

namespace Quillby.Ads;

/// <summary>
/// The game's side of the own network's library. The component sits on an object that lives for the whole run,
/// whose name the library sends its messages to; its callback methods turn each message into one of the events
/// below. The operations forward settings and load and show requests to the platform's bridge, once it has been
/// started (only the debug switch goes through at any time). All state is static.
/// </summary>
public sealed class QuillbyAds : Component
{
    /// <summary>The platform's bridge; the desktop puts its own client here at start.</summary>
    public static IQuillbyAdsBridge quillbyAds = BridgeFor(Application.platform);
    /// <summary>
    /// Opens the gate in Forward and keeps Init from running twice. OnDestroy does not clear it, so
    /// requests still reach the bridge after the component has gone.
    /// </summary>
    public static bool is_initialized;
    /// <summary>
    /// Claimed in Awake and released in OnDestroy. Init reads it for the object name and the
    /// callback methods.
    /// </summary>
    public static QuillbyAds? instance;
    /// <summary>
    /// The events are static, so listeners can subscribe before the component exists, and a
    /// subscription lasts until it is removed or Forget clears it. A static event also keeps its
    /// subscribers reachable, so short-lived objects should unsubscribe.
    /// </summary>
    public static event Action<QuillbyAdsEvent>? OnInterstitialLoaded;
    public static event Action<QuillbyAdsEvent>? OnInterstitialOpened;
    public static event Action<QuillbyAdsEvent>? OnInterstitialClicked;
    public static event Action<QuillbyAdsEvent>? OnInterstitialClosed;
    public static event Action<QuillbyAdsEvent>? OnInterstitialNoFill;
    public static event Action<QuillbyAdsEvent>? OnInterstitialError;
    /// <summary>
    /// The video families add a Completed event beside Closed. They are raised separately, and
    /// nothing here orders or pairs them.
    /// </summary>
    public static event Action<QuillbyAdsEvent>? OnInterstitialVideoLoaded;
    public static event Action<QuillbyAdsEvent>? OnInterstitialVideoOpened;
    public static event Action<QuillbyAdsEvent>? OnInterstitialVideoClosed;
    public static event Action<QuillbyAdsEvent>? OnInterstitialVideoCompleted;
    public static event Action<QuillbyAdsEvent>? OnInterstitialVideoClicked;
    public static event Action<QuillbyAdsEvent>? OnInterstitialVideoNoFill;
    public static event Action<QuillbyAdsEvent>? OnInterstitialVideoError;
    public static event Action<QuillbyAdsEvent>? OnRewardedVideoLoaded;
    public static event Action<QuillbyAdsEvent>? OnRewardedVideoOpened;
    public static event Action<QuillbyAdsEvent>? OnRewardedVideoClosed;
    public static event Action<QuillbyAdsEvent>? OnRewardedVideoCompleted;
    public static event Action<QuillbyAdsEvent>? OnRewardedVideoClicked;
    public static event Action<QuillbyAdsEvent>? OnRewardedVideoNoFill;
    public static event Action<QuillbyAdsEvent>? OnRewardedVideoError;
    /// <summary>
    /// Panels have no Closed event: HidePanel gets no confirmation through this class.
    /// </summary>
    public static event Action<QuillbyAdsEvent>? OnPanelLoaded;
    public static event Action<QuillbyAdsEvent>? OnPanelShow;
    public static event Action<QuillbyAdsEvent>? OnPanelClick;
    public static event Action<QuillbyAdsEvent>? OnPanelNoFill;
    public static event Action<QuillbyAdsEvent>? OnPanelError;

    /// <summary>
    /// The field initializers run before this body, so the platform's bridge is already chosen when
    /// the reset hook is added.
    /// </summary>
    static QuillbyAds() => Runtime.ResetHooks += Forget;

    /// <summary>A new object named for the library's messages, carrying the component (under <paramref name="parent"/> when given).</summary>
    public static QuillbyAds Create(Transform? parent = null) =>
        new GameObject(Utils.QUILLBY_ADS_OBJECT_NAME, parent).AddComponent<QuillbyAds>();

    /// <summary>
    /// The claim comes first because Init reads instance. A component that fails to claim returns
    /// without starting the bridge a second time.
    /// </summary>
    protected override void Awake()
    {
        if (!Singleton.Claim(ref instance, this)) return;
        // The bridge is given this object's name for its messages, so the object has to outlive
        // scene changes.
        GameObject.DontDestroyOnLoad(gameObject);
        Init();
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    /// <summary>Starts the bridge with the live object's name, once; without a live object nothing starts.</summary>
    public static void Init()
    {
        // A second call does nothing, and a call before Awake has claimed the instance does
        // nothing either and can be repeated later.
        if (is_initialized || instance == null) return;
        // A custom bridge must be in place before this point. One assigned later gets the
        // forwarded calls, but neither Init nor the callbacks.
        var bridge = quillbyAds;
        var self = instance;
        bridge.Init(self.name);
        // The callbacks are passed by position and share one signature, so a swapped pair would
        // still compile and raise the wrong events. Clicked is third here but fifth in the two
        // video calls below.
        bridge.setInterstitialEventCallbacks(self.OnInterstitialLoadedCallback, self.OnInterstitialOpenedCallback,
            self.OnInterstitialClickedCallback, self.OnInterstitialClosedCallback, self.OnInterstitialNoFillCallback,
            self.OnInterstitialErrorCallback);
        // Seven callbacks in the order Loaded, Opened, Closed, Completed, Clicked, NoFill, Error;
        // the rewarded call uses the same order.
        bridge.setInterstitialVideoEventCallbacks(self.OnInterstitialVideoLoadedCallback, self.OnInterstitialVideoOpenedCallback,
            self.OnInterstitialVideoClosedCallback, self.OnInterstitialVideoCompletedCallback, self.OnInterstitialVideoClickedCallback,
            self.OnInterstitialVideoNoFillCallback, self.OnInterstitialVideoErrorCallback);
        bridge.setRewardedVideoEventCallbacks(self.OnRewardedVideoLoadedCallback, self.OnRewardedVideoOpenedCallback,
            self.OnRewardedVideoClosedCallback, self.OnRewardedVideoCompletedCallback, self.OnRewardedVideoClickedCallback,
            self.OnRewardedVideoNoFillCallback, self.OnRewardedVideoErrorCallback);
        // Five callbacks, in the order Loaded, Show, Click, NoFill, Error.
        bridge.setPanelEventCallbacks(self.OnPanelLoadedCallback, self.OnPanelShowCallback, self.OnPanelClickCallback,
            self.OnPanelNoFillCallback, self.OnPanelErrorCallback);
        // Set last: if a bridge call throws, the flag stays false and Init can be tried again.
        // Requests made while the bridge is still starting are dropped by Forward.
        is_initialized = true;
    }

    /// <summary>
    /// Goes straight to the current bridge, so a call made before Init still arrives.
    /// </summary>
    public static void SetDebugMode(bool _state) => quillbyAds.SetDebugMode(_state);
    /// <summary>
    /// From here to SetCappingPerGame the calls pass through Forward. One made before Init is
    /// dropped without an error and is not queued, so settings have to be sent once is_initialized
    /// is true. Values are passed on as given, with no range check.
    /// </summary>
    public static void AutoCacheDelayFailed(int _delay) => Forward(b => b.AutoCacheDelayFailed(_delay));
    public static void AutoCacheDelayIdle(int _delay) => Forward(b => b.AutoCacheDelayIdle(_delay));
    public static void AutoCacheDelaySuccess(int _delay) => Forward(b => b.AutoCacheDelaySuccess(_delay));
    public static void ConnectionSpeedLimit(int _limit) => Forward(b => b.ConnectionSpeedLimit(_limit));
    /// <summary>
    /// Returns at once with no result; a listener learns the outcome from OnInterstitialLoaded,
    /// OnInterstitialNoFill or OnInterstitialError.
    /// </summary>
    public static void LoadInterstitial() => Forward(b => b.LoadInterstitial());
    /// <summary>
    /// Does not check that a load came first; that is left to the caller and the bridge.
    /// </summary>
    public static void ShowInterstitial() => Forward(b => b.ShowInterstitial());
    public static void AutoCacheInterstitial(bool _state) => Forward(b => b.AutoCacheInterstitial(_state));
    public static void InterstitialCacheLimit(int _limit) => Forward(b => b.InterstitialCacheLimit(_limit));
    /// <summary>
    /// Reports through the OnInterstitialVideo events, not the plain OnInterstitial ones, so a
    /// listener for one family hears nothing of the other.
    /// </summary>
    public static void LoadInterstitialVideo() => Forward(b => b.LoadInterstitialVideo());
    public static void ShowInterstitialVideo() => Forward(b => b.ShowInterstitialVideo());
    public static void AutoCacheInterstitialVideo(bool _state) => Forward(b => b.AutoCacheInterstitialVideo(_state));
    public static void InterstitialVideoCacheLimit(int _limit) => Forward(b => b.InterstitialVideoCacheLimit(_limit));
    public static void InterstitialVideoDuration(int _duration) => Forward(b => b.InterstitialVideoDuration(_duration));
    /// <summary>
    /// Answers arrive on the OnRewardedVideo events; OnRewardedVideoCompleted is the one to watch
    /// for a video that was completed.
    /// </summary>
    public static void LoadRewardedVideo() => Forward(b => b.LoadRewardedVideo());
    public static void ShowRewardedVideo() => Forward(b => b.ShowRewardedVideo());
    public static void AutoCacheRewardedVideo(bool _state) => Forward(b => b.AutoCacheRewardedVideo(_state));
    public static void RewardedVideoCacheLimit(int _limit) => Forward(b => b.RewardedVideoCacheLimit(_limit));
    public static void SetCloseableVideo(bool _state) => Forward(b => b.SetCloseableVideo(_state));
    public static void LoadPanel() => Forward(b => b.LoadPanel());
    public static void ShowPanel(bool _animated) => Forward(b => b.ShowPanel(_animated));
    public static void HidePanel(bool _animated) => Forward(b => b.HidePanel(_animated));
    public static void AutoCachePanel(bool _state) => Forward(b => b.AutoCachePanel(_state));
    public static void PanelCacheLimit(int _limit) => Forward(b => b.PanelCacheLimit(_limit));
    public static void SetGoogleAnalyticsId(string _id) => Forward(b => b.SetGoogleAnalyticsId(_id));
    /// <summary>
    /// The twelve switches from here come in groups of three, for campaign, creative and game. Each
    /// is forwarded on its own, so turning on one level leaves the other two as they were.
    /// </summary>
    public static void SetCampaignCappingState(bool _state) => Forward(b => b.SetCampaignCappingState(_state));
    public static void SetCreativeCappingState(bool _state) => Forward(b => b.SetCreativeCappingState(_state));
    public static void SetGameCappingState(bool _state) => Forward(b => b.SetGameCappingState(_state));
    public static void SetCampaignInRowCappingState(bool _state) => Forward(b => b.SetCampaignInRowCappingState(_state));
    public static void SetCreativeInRowCappingState(bool _state) => Forward(b => b.SetCreativeInRowCappingState(_state));
    public static void SetGameInRowCappingState(bool _state) => Forward(b => b.SetGameInRowCappingState(_state));
    public static void SetCampaignMaxLoadsCappingState(bool _state) => Forward(b => b.SetCampaignMaxLoadsCappingState(_state));
    public static void SetCreativeMaxLoadsCappingState(bool _state) => Forward(b => b.SetCreativeMaxLoadsCappingState(_state));
    public static void SetGameMaxLoadsCappingState(bool _state) => Forward(b => b.SetGameMaxLoadsCappingState(_state));
    public static void SetCampaignsCappedByAdType(bool _state) => Forward(b => b.SetCampaignsCappedByAdType(_state));
    public static void SetCreativeCappedByAdType(bool _state) => Forward(b => b.SetCreativeCappedByAdType(_state));
    public static void SetGamesCappedByAdType(bool _state) => Forward(b => b.SetGamesCappedByAdType(_state));
    /// <summary>
    /// Limits are sent apart from the switches above; setting a number here does not turn the
    /// matching switch on.
    /// </summary>
    public static void SetCampaignsInRowLimit(int _limit) => Forward(b => b.SetCampaignsInRowLimit(_limit));
    public static void SetCreativeInRowLimit(int _limit) => Forward(b => b.SetCreativeInRowLimit(_limit));
    public static void SetGameInRowLimit(int _limit) => Forward(b => b.SetGameInRowLimit(_limit));
    public static void SetCappingPerCampaign(int _limit) => Forward(b => b.SetCappingPerCampaign(_limit));
    public static void SetCappingPerCreative(int _limit) => Forward(b => b.SetCappingPerCreative(_limit));
    public static void SetCappingPerGame(int _limit) => Forward(b => b.SetCappingPerGame(_limit));

    /// <summary>
    /// The callbacks use only static events, so delegates held by the bridge still work after the
    /// component is destroyed. With no subscriber, the event object is not built and the message is
    /// lost. An exception in a subscriber stops the later ones and reaches the caller.
    /// </summary>
    public void OnInterstitialLoadedCallback(string _message) => OnInterstitialLoaded?.Invoke(new QuillbyAdsEvent(eventId.INTERSTITIAL_LOADED, _message));
    public void OnInterstitialOpenedCallback(string _message) => OnInterstitialOpened?.Invoke(new QuillbyAdsEvent(eventId.INTERSTITIAL_OPENED, _message));
    public void OnInterstitialClickedCallback(string _message) => OnInterstitialClicked?.Invoke(new QuillbyAdsEvent(eventId.INTERSTITIAL_CLICKED, _message));
    public void OnInterstitialClosedCallback(string _message) => OnInterstitialClosed?.Invoke(new QuillbyAdsEvent(eventId.INTERSTITIAL_CLOSED, _message));
    public void OnInterstitialNoFillCallback(string _message) => OnInterstitialNoFill?.Invoke(new QuillbyAdsEvent(eventId.INTERSTITIAL_NOFILL, _message));
    public void OnInterstitialErrorCallback(string _message) => OnInterstitialError?.Invoke(new QuillbyAdsEvent(eventId.INTERSTITIAL_ERROR, _message));
    /// <summary>
    /// The id must match the event. INTERSTITIAL_LOADED and INTERSTITIAL_VIDEO_LOADED differ by one
    /// word, and a mix-up would compile but mislead listeners that read the id.
    /// </summary>
    public void OnInterstitialVideoLoadedCallback(string _message) => OnInterstitialVideoLoaded?.Invoke(new QuillbyAdsEvent(eventId.INTERSTITIAL_VIDEO_LOADED, _message));
    public void OnInterstitialVideoOpenedCallback(string _message) => OnInterstitialVideoOpened?.Invoke(new QuillbyAdsEvent(eventId.INTERSTITIAL_VIDEO_OPENED, _message));
    public void OnInterstitialVideoClosedCallback(string _message) => OnInterstitialVideoClosed?.Invoke(new QuillbyAdsEvent(eventId.INTERSTITIAL_VIDEO_CLOSED, _message));
    public void OnInterstitialVideoCompletedCallback(string _message) => OnInterstitialVideoCompleted?.Invoke(new QuillbyAdsEvent(eventId.INTERSTITIAL_VIDEO_COMPLETED, _message));
    public void OnInterstitialVideoClickedCallback(string _message) => OnInterstitialVideoClicked?.Invoke(new QuillbyAdsEvent(eventId.INTERSTITIAL_VIDEO_CLICKED, _message));
    public void OnInterstitialVideoNoFillCallback(string _message) => OnInterstitialVideoNoFill?.Invoke(new QuillbyAdsEvent(eventId.INTERSTITIAL_VIDEO_NOFILL, _message));
    public void OnInterstitialVideoErrorCallback(string _message) => OnInterstitialVideoError?.Invoke(new QuillbyAdsEvent(eventId.INTERSTITIAL_VIDEO_ERROR, _message));
    public void OnRewardedVideoLoadedCallback(string _message) => OnRewardedVideoLoaded?.Invoke(new QuillbyAdsEvent(eventId.REWARDED_VIDEO_LOADED, _message));
    public void OnRewardedVideoOpenedCallback(string _message) => OnRewardedVideoOpened?.Invoke(new QuillbyAdsEvent(eventId.REWARDED_VIDEO_OPENED, _message));
    public void OnRewardedVideoClosedCallback(string _message) => OnRewardedVideoClosed?.Invoke(new QuillbyAdsEvent(eventId.REWARDED_VIDEO_CLOSED, _message));
    /// <summary>
    /// Passes the message on as it came. Closed is a separate callback, so a listener that needs
    /// both facts has to remember the first until the second arrives.
    /// </summary>
    public void OnRewardedVideoCompletedCallback(string _message) => OnRewardedVideoCompleted?.Invoke(new QuillbyAdsEvent(eventId.REWARDED_VIDEO_COMPLETED, _message));
    public void OnRewardedVideoClickedCallback(string _message) => OnRewardedVideoClicked?.Invoke(new QuillbyAdsEvent(eventId.REWARDED_VIDEO_CLICKED, _message));
    public void OnRewardedVideoNoFillCallback(string _message) => OnRewardedVideoNoFill?.Invoke(new QuillbyAdsEvent(eventId.REWARDED_VIDEO_NOFILL, _message));
    public void OnRewardedVideoErrorCallback(string _message) => OnRewardedVideoError?.Invoke(new QuillbyAdsEvent(eventId.REWARDED_VIDEO_ERROR, _message));
    /// <summary>
    /// The panel family says Show and Click where the others say Opened and Clicked, in its events
    /// and its ids alike.
    /// </summary>
    public void OnPanelLoadedCallback(string _message) => OnPanelLoaded?.Invoke(new QuillbyAdsEvent(eventId.PANEL_LOADED, _message));
    public void OnPanelShowCallback(string _message) => OnPanelShow?.Invoke(new QuillbyAdsEvent(eventId.PANEL_SHOW, _message));
    public void OnPanelClickCallback(string _message) => OnPanelClick?.Invoke(new QuillbyAdsEvent(eventId.PANEL_CLICK, _message));
    public void OnPanelNoFillCallback(string _message) => OnPanelNoFill?.Invoke(new QuillbyAdsEvent(eventId.PANEL_NOFILL, _message));
    public void OnPanelErrorCallback(string _message) => OnPanelError?.Invoke(new QuillbyAdsEvent(eventId.PANEL_ERROR, _message));

    /// <summary>
    /// Reads the flag and the bridge at the moment of each call, so a replaced bridge takes effect
    /// with the next request.
    /// </summary>
    private static void Forward(Action<IQuillbyAdsBridge> call)
    {
        if (is_initialized) call(quillbyAds);
    }

    /// <summary>The bridge of a platform: the Android and iOS ones on those, a dummy elsewhere.</summary>
    private static IQuillbyAdsBridge BridgeFor(string platform) => platform switch
    {
        // This build has no Java runtime to call into, so the Android bridge's handles stay empty.
        "Android" => new QuillbyAdsAndroid(null),
        "IPhonePlayer" or "iOS" => new QuillbyAdsIOS(),
        _ => new QuillbyAdsDummy(),
    };

    private static void Forget()
    {
        // A new bridge replaces the old one, and with it a client the desktop had assigned, which
        // has to be assigned again before the next Init.
        quillbyAds = BridgeFor(Application.platform);
        // Must be cleared together with the bridge; left true, Init would return early and the new
        // bridge would never get its name and callbacks.
        is_initialized = false;
        instance = null;
        // Assigning null removes all subscribers, which only the declaring class can do. An event
        // added above needs a line here too, or its listeners would carry over into the next run.
        OnInterstitialLoaded = null;
        OnInterstitialOpened = null;
        OnInterstitialClicked = null;
        OnInterstitialClosed = null;
        OnInterstitialNoFill = null;
        OnInterstitialError = null;
        OnInterstitialVideoLoaded = null;
        OnInterstitialVideoOpened = null;
        OnInterstitialVideoClosed = null;
        OnInterstitialVideoCompleted = null;
        OnInterstitialVideoClicked = null;
        OnInterstitialVideoNoFill = null;
        OnInterstitialVideoError = null;
        OnRewardedVideoLoaded = null;
        OnRewardedVideoOpened = null;
        OnRewardedVideoClosed = null;
        OnRewardedVideoCompleted = null;
        OnRewardedVideoClicked = null;
        OnRewardedVideoNoFill = null;
        OnRewardedVideoError = null;
        OnPanelLoaded = null;
        OnPanelShow = null;
        OnPanelClick = null;
        OnPanelNoFill = null;
        OnPanelError = null;
    }
}
