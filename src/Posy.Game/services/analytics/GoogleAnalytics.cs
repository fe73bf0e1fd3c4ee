using System.Globalization;
using Posy.Engine.Core;
using Posy.Engine.Logging;

namespace Quillby;

/// <summary>
/// A small Measurement Protocol (version 1) client: page views and events as HTTP GET hits. Hits made
/// before the configuration arrives wait in a queue and go out with their waiting time ("qt"); whether
/// this installation is tracked at all is drawn once, from the document's ga_track_amount, and kept.
/// Every value in a hit is URL-escaped.
/// </summary>
public static class GoogleAnalytics
{
    public const int STATE_DISABLED = 0;
    public const int STATE_INITIALIZING = 1;
    public const int STATE_ENABLED = 2;
    public const int STATE_SKIPPED = 3;

    public const string URL_BASE = ServiceEndpoints.COLLECT_URL_PLACEHOLDER + "?v=1&ds=app&tid=";
    public const string GA_ID_PLACEHOLDER = "*ga_id*";
    public const string APP_VERSION_PLACEHOLDER = "*app_version*";
    public const string TRACKING_KEY = "google_analytics_tracking";

    /// <summary>The maker's own property, which counts the services layer's versions in use.</summary>
    public const string MAKER_PROPERTY_ID = "UA-100000-1";
    public const string ENGINE_FLAVOUR_LABEL = "PosyEngine";

    public static double time_from_last_call;
    public static int state = STATE_DISABLED;
    public static string ga_id = GA_ID_PLACEHOLDER;
    public static List<URLStackItem>? url_stack;

    static GoogleAnalytics() => Runtime.ResetHooks += () =>
    {
        time_from_last_call = 0;
        state = STATE_DISABLED;
        ga_id = GA_ID_PLACEHOLDER;
        url_stack = null;
    };

    public static void Init()
    {
        state = SavedData.GetInt(TRACKING_KEY, 1) == 1 ? STATE_INITIALIZING : STATE_SKIPPED;
        time_from_last_call = 0;
    }

    /// <summary>The version hit of the start, sent at once whatever the sampling.</summary>
    public static void SendStartupVersionEvent()
    {
        ServiceCalls.Get(ServiceEndpoints.COLLECT_URL_PLACEHOLDER + "?v=1&ds=app&tid=" + Escape(MAKER_PROPERTY_ID) +
                         "&ds=app&t=event&cid=" + Escape(SavedData.player_id ?? "") + "&ec=App&ea=Version&el=" +
                         Escape(ENGINE_FLAVOUR_LABEL + "_v" + AppConfig.version) + "&an=" + Escape(Application.identifier) +
                         "&sr=" + ScreenSize());
    }

    public static void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        time_from_last_call += dt;
        if (state != STATE_INITIALIZING) return;
        foreach (var item in url_stack ?? []) item.time += dt * 1000.0;
        if (AppConfig.state != AppConfig.STATE_LOADED) return;
        var settings = AppConfig.settings!;
        // The draw is made once per installation: on the first run, or on the first run that got a document.
        if (!SavedData.HasKey(TRACKING_KEY))
        {
            var tracked = UniformDraw.Fraction() < settings.ga_track_amount;
            SavedData.SetInt(TRACKING_KEY, tracked ? 1 : 0);
            Log.Info("GA tracking enabled: " + (tracked ? "True" : "False") + ", track_amount: " + settings.ga_track_amount.ToString(CultureInfo.InvariantCulture));
            if (!tracked)
            {
                state = STATE_SKIPPED;
                url_stack = null;
                return;
            }
        }
        if (!string.IsNullOrEmpty(settings.ga_id))
        {
            ga_id = settings.ga_id;
            state = STATE_ENABLED;
            foreach (var item in url_stack ?? [])
            {
                var url = item.url.Replace(GA_ID_PLACEHOLDER, Escape(ga_id), StringComparison.Ordinal)
                    .Replace(APP_VERSION_PLACEHOLDER, Escape(Application.version), StringComparison.Ordinal);
                CallURL(url + "&qt=" + Math.Round(item.time, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture));
            }
        }
        else
        {
            state = STATE_DISABLED;
        }
        url_stack = null;
    }

    public static void TrackPageview(string _page)
    {
        if (state is not (STATE_INITIALIZING or STATE_ENABLED)) return;
        var version = state == STATE_ENABLED ? Escape(Application.version) : APP_VERSION_PLACEHOLDER;
        SendData("screenview", "cd=" + Escape(_page) + "&an=app&av=" + version);
    }

    public static void TrackEvent(string _category, string? _action, string? _label, int _value)
    {
        if (state is not (STATE_INITIALIZING or STATE_ENABLED)) return;
        var query = "ec=" + Escape(_category);
        if (_action != null) query += "&ea=" + Escape(_action);
        if (_label != null) query += "&el=" + Escape(_label);
        if (_value != int.MinValue) query += "&ev=" + _value.ToString(CultureInfo.InvariantCulture);
        SendData("event", query);
    }

    /// <summary>One hit; <paramref name="_params"/> is a query whose values are already escaped.</summary>
    public static void SendData(string _type, string _params)
    {
        var id = state == STATE_ENABLED ? Escape(ga_id) : GA_ID_PLACEHOLDER;
        var url = URL_BASE + id + "&t=" + Escape(_type) + "&cid=" + Escape(SavedData.player_id ?? "") + "&" + _params +
                  "&sr=" + ScreenSize() + "&vp=" + ScreenSize();
        if (state == STATE_ENABLED) CallURL(url);
        else if (state == STATE_INITIALIZING) (url_stack ??= new List<URLStackItem>()).Add(new URLStackItem(url));
    }

    public static void CallURL(string _url)
    {
        if (ABTesting.state == ABTesting.STATE_ENABLED)
            _url += "&xid=" + ABTesting.test_id.ToString(CultureInfo.InvariantCulture) + "&xvar=" + ABTesting.variant_id.ToString(CultureInfo.InvariantCulture);
        Log.Info("Tracking: " + ServiceCalls.Resolve(_url));
        ServiceCalls.Get(_url);
        time_from_last_call = 0;
    }

    private static string Escape(string value) => Uri.EscapeDataString(value);

    private static string ScreenSize() => Screen.width.ToString(CultureInfo.InvariantCulture) + "x" + Screen.height.ToString(CultureInfo.InvariantCulture);
}
