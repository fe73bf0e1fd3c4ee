/*
 * Forwards each bridge operation to a static Java method, chosen by a name string. Init must run
 * first: it fetches the activity, context and native bridge object, then registers the callback
 * names through which the library answers. Later calls pass through one of three helpers that
 * differ in the leading arguments they add: none, the activity, or the activity and the context.
 * All end in Plain, which drops the call while the bridge object or the activity is missing.
 */
using Posy.Engine.Logging;

namespace Quillby.Ads;

/// <summary>
/// The Android bridge: calls the static methods of the library's bridge class through the engine's native
/// interface. Without that interface, or when the bridge class or the activity cannot be reached, the handles
/// stay empty and every call is ignored.
/// </summary>
public sealed class QuillbyAdsAndroid(IAndroidInterop? interop) : IQuillbyAdsBridge
{
    /// <summary>
    /// Used as a sign that the bridge was reached and as the target of the native Init; the other
    /// operations are static and do not call through it.
    /// </summary>
    public object? nativeBridge;
    public object? activity;
    /// <summary>
    /// May stay null while the other two handles are set; then just the panel's load, show and hide
    /// calls are dropped.
    /// </summary>
    public object? context;

    /// <summary>
    /// Fills the three handles in order of dependence: the context and the bridge object are both
    /// obtained from the activity. The receiving object's name is not passed to the native Init but
    /// goes out with the callback names.
    /// </summary>
    public void Init(string _obj_name)
    {
        // Leaves the handles null, so later calls do nothing and no error is logged.
        if (interop == null) return;
        try
        {
            activity = interop.GetStatic(Utils.PLAYER_ACTIVITY_CLASS, "currentActivity");
            if (activity == null) return;
            context = interop.Call(activity, "getApplicationContext");
            // Must be stored before the callback names are registered, because Plain checks this
            // field and would silently drop them.
            nativeBridge = interop.CallStatic(Utils.ANDROID_NATIVE_BRIDGE_CLASS, "getInstance", activity);
            // The activity and context stay set here, but Plain still ignores every call because
            // the bridge object is null.
            if (nativeBridge == null) return;
            // An instance method, unlike the operations below, which are static methods of the
            // bridge class.
            interop.Call(nativeBridge, "Init", activity);
            RegisterCallbackNames(_obj_name);
        }
        catch (Exception e)
        {
            // A bridge that cannot take its callback names cannot answer either: the same as none at all.
            Log.Error("QuillbyAdsAndroid | the native bridge could not be reached: " + e.Message);
            // Clears all three together, so a failure halfway, for example during registration,
            // does not leave a half-started bridge that accepts calls.
            nativeBridge = activity = context = null;
        }
    }

    /// <summary>
    /// The strings are the native method names, so renaming a C# method must not change them.
    /// Whether a line uses Plain, WithActivity or WithContext fixes the argument list the native
    /// method is called with.
    /// </summary>
    public void SetDebugMode(bool _state) => Plain("SetDebugMode", _state);
    public void AutoCacheDelayFailed(int _delay) => WithActivity("AutoCacheDelayFailed", _delay);
    public void AutoCacheDelayIdle(int _delay) => WithActivity("AutoCacheDelayIdle", _delay);
    public void AutoCacheDelaySuccess(int _delay) => WithActivity("AutoCacheDelaySuccess", _delay);
    public void ConnectionSpeedLimit(int _limit) => WithActivity("ConnectionSpeedLimit", _limit);
    public void LoadInterstitial() => WithActivity("LoadInterstitial");
    public void ShowInterstitial() => WithActivity("ShowInterstitial");
    public void AutoCacheInterstitial(bool _state) => WithActivity("AutoCacheInterstitial", _state);
    public void InterstitialCacheLimit(int _limit) => WithActivity("InterstitialCacheLimit", _limit);
    public void LoadInterstitialVideo() => WithActivity("LoadInterstitialVideo");
    public void ShowInterstitialVideo() => WithActivity("ShowInterstitialVideo");
    public void AutoCacheInterstitialVideo(bool _state) => WithActivity("AutoCacheInterstitialVideo", _state);
    public void InterstitialVideoCacheLimit(int _limit) => WithActivity("InterstitialVideoCacheLimit", _limit);
    /// <summary>
    /// Goes without the activity, unlike the neighbouring interstitial video calls.
    /// </summary>
    public void InterstitialVideoDuration(int _duration) => Plain("InterstitialVideoDuration", _duration);
    public void LoadRewardedVideo() => WithActivity("LoadRewardedVideo");
    public void ShowRewardedVideo() => WithActivity("ShowRewardedVideo");
    public void AutoCacheRewardedVideo(bool _state) => WithActivity("AutoCacheRewardedVideo", _state);
    public void RewardedVideoCacheLimit(int _limit) => WithActivity("RewardedVideoCacheLimit", _limit);
    public void SetCloseableVideo(bool _state) => WithActivity("SetCloseableVideo", _state);
    /// <summary>
    /// Loading, showing and hiding the panel also pass the context; the panel's two cache settings
    /// below pass the activity alone.
    /// </summary>
    public void LoadPanel() => WithContext("LoadPanel");
    public void ShowPanel(bool _animated) => WithContext("ShowPanel", _animated);
    public void HidePanel(bool _animated) => WithContext("HidePanel", _animated);
    public void AutoCachePanel(bool _state) => WithActivity("AutoCachePanel", _state);
    public void PanelCacheLimit(int _limit) => WithActivity("PanelCacheLimit", _limit);
    public void SetGoogleAnalyticsId(string _id) => WithActivity("SetGoogleAnalyticsId", _id);
    /// <summary>
    /// From here to the last capping limit, the value is the sole argument.
    /// </summary>
    public void SetCampaignCappingState(bool _state) => Plain("SetCampaignCappingState", _state);
    public void SetCreativeCappingState(bool _state) => Plain("SetCreativeCappingState", _state);
    public void SetGameCappingState(bool _state) => Plain("SetGameCappingState", _state);
    public void SetCampaignInRowCappingState(bool _state) => Plain("SetCampaignInRowCappingState", _state);
    public void SetCreativeInRowCappingState(bool _state) => Plain("SetCreativeInRowCappingState", _state);
    public void SetGameInRowCappingState(bool _state) => Plain("SetGameInRowCappingState", _state);
    public void SetCampaignMaxLoadsCappingState(bool _state) => Plain("SetCampaignMaxLoadsCappingState", _state);
    public void SetCreativeMaxLoadsCappingState(bool _state) => Plain("SetCreativeMaxLoadsCappingState", _state);
    public void SetGameMaxLoadsCappingState(bool _state) => Plain("SetGameMaxLoadsCappingState", _state);
    public void SetCampaignsCappedByAdType(bool _state) => Plain("SetCampaignsCappedByAdType", _state);
    public void SetCreativeCappedByAdType(bool _state) => Plain("SetCreativeCappedByAdType", _state);
    public void SetGamesCappedByAdType(bool _state) => Plain("SetGamesCappedByAdType", _state);
    public void SetCampaignsInRowLimit(int _limit) => Plain("SetCampaignsInRowLimit", _limit);
    public void SetCreativeInRowLimit(int _limit) => Plain("SetCreativeInRowLimit", _limit);
    public void SetGameInRowLimit(int _limit) => Plain("SetGameInRowLimit", _limit);
    public void SetCappingPerCampaign(int _limit) => Plain("SetCappingPerCampaign", _limit);
    public void SetCappingPerCreative(int _limit) => Plain("SetCappingPerCreative", _limit);
    public void SetCappingPerGame(int _limit) => Plain("SetCappingPerGame", _limit);

    /// <summary>
    /// The arguments are sent by position, so their order here is what the native method receives.
    /// These four registrations start with a lower-case letter, unlike the other operations.
    /// </summary>
    public void setInterstitialEvents(string _object, string loaded, string opened, string clicked, string closed, string noFill, string error) =>
        Plain("setInterstitialEvents", _object, loaded, opened, clicked, closed, noFill, error);

    public void setInterstitialVideoEvents(string _object, string loaded, string opened, string closed, string completed, string clicked, string noFill, string error) =>
        Plain("setInterstitialVideoEvents", _object, loaded, opened, closed, completed, clicked, noFill, error);

    public void setRewardedVideoEvents(string _object, string loaded, string opened, string closed, string completed, string clicked, string noFill, string error) =>
        Plain("setRewardedVideoEvents", _object, loaded, opened, closed, completed, clicked, noFill, error);

    public void setPanelEvents(string _object, string loaded, string show, string click, string noFill, string error) =>
        Plain("setPanelEvents", _object, loaded, show, click, noFill, error);

    // The library answers through the registered method names on Android; direct callbacks are not used there.
    public void setInterstitialEventCallbacks(Action<string> loaded, Action<string> opened, Action<string> clicked, Action<string> closed,
                                              Action<string> noFill, Action<string> error) { }

    public void setInterstitialVideoEventCallbacks(Action<string> loaded, Action<string> opened, Action<string> closed, Action<string> completed,
                                                   Action<string> clicked, Action<string> noFill, Action<string> error) { }

    public void setRewardedVideoEventCallbacks(Action<string> loaded, Action<string> opened, Action<string> closed, Action<string> completed,
                                               Action<string> clicked, Action<string> noFill, Action<string> error) { }

    public void setPanelEventCallbacks(Action<string> loaded, Action<string> show, Action<string> click, Action<string> noFill, Action<string> error) { }

    /// <summary>
    /// Registers all four ad formats with the same receiving object. It needs the bridge object and
    /// activity already set, and it runs inside the try block of Init, so an exception here resets
    /// the handles.
    /// </summary>
    private void RegisterCallbackNames(string _obj_name)
    {
        // The constants must follow the parameter order of each method: clicked before closed
        // here, but closed, completed, clicked for the two video formats.
        setInterstitialEvents(_obj_name, Utils.METHOD_NAME_EVENT_INTERSTITIAL_LOADED, Utils.METHOD_NAME_EVENT_INTERSTITIAL_OPENED,
            Utils.METHOD_NAME_EVENT_INTERSTITIAL_CLICKED, Utils.METHOD_NAME_EVENT_INTERSTITIAL_CLOSED,
            Utils.METHOD_NAME_EVENT_INTERSTITIAL_NOFILL, Utils.METHOD_NAME_EVENT_INTERSTITIAL_ERROR);
        setInterstitialVideoEvents(_obj_name, Utils.METHOD_NAME_EVENT_INTERSTITIAL_VIDEO_LOADED, Utils.METHOD_NAME_EVENT_INTERSTITIAL_VIDEO_OPENED,
            Utils.METHOD_NAME_EVENT_INTERSTITIAL_VIDEO_CLOSED, Utils.METHOD_NAME_EVENT_INTERSTITIAL_VIDEO_COMPLETED,
            Utils.METHOD_NAME_EVENT_INTERSTITIAL_VIDEO_CLICKED, Utils.METHOD_NAME_EVENT_INTERSTITIAL_VIDEO_NOFILL,
            Utils.METHOD_NAME_EVENT_INTERSTITIAL_VIDEO_ERROR);
        setRewardedVideoEvents(_obj_name, Utils.METHOD_NAME_EVENT_REWARDED_VIDEO_LOADED, Utils.METHOD_NAME_EVENT_REWARDED_VIDEO_OPENED,
            Utils.METHOD_NAME_EVENT_REWARDED_VIDEO_CLOSED, Utils.METHOD_NAME_EVENT_REWARDED_VIDEO_COMPLETED,
            Utils.METHOD_NAME_EVENT_REWARDED_VIDEO_CLICKED, Utils.METHOD_NAME_EVENT_REWARDED_VIDEO_NOFILL,
            Utils.METHOD_NAME_EVENT_REWARDED_VIDEO_ERROR);
        setPanelEvents(_obj_name, Utils.METHOD_NAME_EVENT_PANEL_LOADED, Utils.METHOD_NAME_EVENT_PANEL_SHOW,
            Utils.METHOD_NAME_EVENT_PANEL_CLICK, Utils.METHOD_NAME_EVENT_PANEL_NOFILL, Utils.METHOD_NAME_EVENT_PANEL_ERROR);
    }

    /// <summary>
    /// The common exit for every operation after start-up. Exceptions from the native call are not
    /// caught here; they reach the caller, except during Init, which handles them.
    /// </summary>
    private void Plain(string method, params object?[] args)
    {
        // A static method of the bridge class, called only once the bridge object and the activity are known.
        if (interop == null || nativeBridge == null || activity == null) return;
        // The array is handed on as the argument list itself, not wrapped as a single argument.
        interop.CallStatic(Utils.ANDROID_NATIVE_BRIDGE_CLASS, method, args);
    }

    /// <summary>
    /// Puts the activity in front: AutoCacheDelayIdle(5) sends (activity, 5), and
    /// LoadInterstitial() sends just (activity). Before Init the activity is null, and Plain then
    /// drops the call.
    /// </summary>
    private void WithActivity(string method, params object?[] args) => Plain(method, [activity, .. args]);

    private void WithContext(string method, params object?[] args)
    {
        // Checked here because Plain does not look at the context and would pass a null on to the
        // library.
        if (context == null) return;
        // ShowPanel(true) thus sends (activity, context, true), in that order.
        Plain(method, [activity, context, .. args]);
    }
}
