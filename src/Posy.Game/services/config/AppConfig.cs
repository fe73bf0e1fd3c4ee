/*
 * Runs the configuration download as a state machine that Update advances frame by frame after
 * Init. Init derives the platform and bundle postfix, and StartWithServers builds the request
 * addresses once ServiceEndpoints has them. LoadConfig sends one request and Update watches it. A
 * good body goes to WriteConfigToFile and then InitData, which fills the static records; a bad one
 * goes to FailedToLoad, which picks the next server or starts the pause.
 */
using System.Text.Json;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Storage;
using Posy.Engine.Web;

namespace Quillby;

/// <summary>
/// Fetches the configuration document at every start: the three servers in turn, each given 30 seconds,
/// and after the third a 30-second pause before the first again, for as long as the game runs. Everything
/// that needs the document waits until <see cref="state"/> is <see cref="STATE_LOADED"/>.
/// </summary>
public static class AppConfig
{
    public const int version = 1;
    public const int STATE_LOADING = 0;
    public const int STATE_LOADED = 1;
    public const int STATE_FAILED = 2;
    public const string BUNDLE_ID_POSTFIX_FREE = ".free";
    public const string BUNDLE_ID_POSTFIX_FULL = ".full";
    public const string PLATFORM_NAME_ANDROID = "android";
    public const string PLATFORM_NAME_IOS = "ios";
    public const string PLATFORM_NAME_AMAZON = "amazon";
    public const string CONFIG_FILE_NAME = "app_config.xml";
    public const double CONFIG_LOAD_TIMEOUT = 30.0;
    public const double CONFIG_RETRY_PAUSE = 30.0;

    public static AppConfigInfo? info;
    public static List<AppConfigLocation>? ads;
    public static AppConfigSettings? settings;
    public static List<AppConfigAdNetwork>? ad_networks;
    public static string platform_name = PLATFORM_NAME_ANDROID;
    public static string production_app_id = "0";
    public static string bundle_id_postfix = BUNDLE_ID_POSTFIX_FREE;
    public static double load_time;
    public static int state = STATE_LOADING;
    /// <summary>
    /// Null in the loading state means no request has been sent yet, because the server addresses
    /// are missing; Update uses this to tell waiting from downloading.
    /// </summary>
    public static WebRequest? config_loader;
    public static List<string> config_urls = new();
    public static int url_index;
    public static double retry_timeout;

    static AppConfig() => Runtime.ResetHooks += Forget;

    public static string ConfigFilePath => Path.Combine(Application.persistentDataPath, CONFIG_FILE_NAME);

    public static void Init()
    {
        // The desktop stands in for Android; iOS is the one other platform that changes the path.
        platform_name = Application.platform is "IPhonePlayer" or "iOS" ? PLATFORM_NAME_IOS : PLATFORM_NAME_ANDROID;
        var identifier = Application.identifier;
        var dot = identifier.LastIndexOf('.');
        // For com.example.game.full the postfix becomes .full, dot included; an identifier without
        // a dot leaves the field as it was.
        if (dot >= 0)
        {
            bundle_id_postfix = identifier[dot..];
            Log.Info("Bundle ID postfix: " + bundle_id_postfix);
        }
        AtomicFile.RemoveLeftovers(ConfigFilePath);
        url_index = 0;
        state = STATE_LOADING;
        if (ServiceEndpoints.IsReady) StartWithServers();
        else Log.Info("Config: waiting for the services' addresses");
    }

    /// <summary>The three request addresses for these server bases, in the order tried.</summary>
    public static List<string> BuildConfigUrls(IReadOnlyList<string> servers)
    {
        // The identifier com.example.game.free on Android gives
        // com.example.game.free.android.json, appended directly to each base, so a base must end
        // in a slash.
        var path = Application.identifier + "." + platform_name + ".json";
        var query = production_app_id != "0" ? "?production_app_id=" + Uri.EscapeDataString(production_app_id) : "";
        // Only the first two servers receive the id query; the third gets the bare path.
        return servers.Select((server, i) => server + path + (i < 2 ? query : "")).ToList();
    }

    /// <summary>
    /// Needs url_index to lie within config_urls. Resetting load_time gives each server its own
    /// full 30 seconds.
    /// </summary>
    public static void LoadConfig()
    {
        state = STATE_LOADING;
        load_time = 0;
        config_loader?.Dispose();
        var url = config_urls[url_index];
        Log.Info("Loading config: " + url);
        config_loader = WebRequest.Get(url).SendWebRequest();
    }

    public static void Update()
    {
        if (state == STATE_FAILED)
        {
            retry_timeout -= Time.UnscaledDeltaTime;
            if (retry_timeout <= 0) LoadConfig();
        }
        else if (state == STATE_LOADING)
        {
            // Addresses that arrive after Init are picked up here; until then load_time stands
            // still, so the wait costs no server its time.
            if (config_loader == null)
            {
                if (ServiceEndpoints.IsReady) StartWithServers();
                return;
            }
            load_time += Time.UnscaledDeltaTime;
            // The answer is tested before the clock, so one found in the frame where load_time
            // passes 30 still counts. A finished request with an error moves on at once.
            if (config_loader.isDone && !config_loader.isNetworkError && !config_loader.isHttpError)
            {
                var body = config_loader.text ?? "";
                WriteConfigToFile(body);
                InitData(body);
            }
            else if (config_loader.isDone || load_time >= CONFIG_LOAD_TIMEOUT)
            {
                FailedToLoad();
            }
        }
    }

    public static void InitData(string text)
    {
        // The very first character must be the brace: an HTML error page, an empty body or leading
        // white space counts as a failure.
        if (text.Length == 0 || text[0] != '{')
        {
            FailedToLoad();
            return;
        }
        var data = AppConfigReader.Parse(text, out var problem);
        if (data == null)
        {
            Log.Error("Config: the document could not be read: " + problem);
            FailedToLoad();
            return;
        }
        info = data.info;
        ads = data.ads;
        settings = data.settings;
        ad_networks = data.ad_networks;
        production_app_id = info.production_app_id;
        config_loader?.Dispose();
        config_loader = null;
        Log.Info("Config loaded: " + info.bundle_id);
        // Set last, once the records are filled, since others wait for this state before reading
        // them. It also stops the polling, as Update has no branch for it.
        state = STATE_LOADED;
    }

    /// <summary>
    /// With three addresses the index goes from 0 to 1 to 2 on successive failures; the third
    /// failure makes it 3, which is out of range, so it returns to 0 and the pause begins.
    /// </summary>
    public static void FailedToLoad()
    {
        Log.Info("Config failed to load");
        config_loader?.Dispose();
        url_index += 1;
        if (url_index < config_urls.Count)
        {
            LoadConfig();
            return;
        }
        state = STATE_FAILED;
        url_index = 0;
        retry_timeout = CONFIG_RETRY_PAUSE;
    }

    /// <summary>Keeps the production app id of a document beside the other saves; replaces the file whole.</summary>
    public static void WriteConfigToFile(string text)
    {
        if (text.Length == 0 || text[0] != '{') return;
        if (GenerateAppConfigXML(text) is not { } xml) return;
        try
        {
            AtomicFile.WriteAllText(ConfigFilePath, xml);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A failed write is only logged: InitData works from the text in memory, not from this
            // file.
            Log.Error($"Could not write {CONFIG_FILE_NAME}: {error.Message}");
        }
    }

    /// <summary>The small XML of the document's production app id (escaped as XML text); null for a text that is no document.</summary>
    public static string? GenerateAppConfigXML(string json)
    {
        string id;
        try
        {
            using var document = JsonDocument.Parse(json);
            // Each kind is tested before the lookup inside it, since TryGetProperty throws on
            // anything but an object. A missing id, or the number 12 instead of a text, gives an
            // empty element, not null.
            id = document.RootElement.ValueKind == JsonValueKind.Object &&
                 document.RootElement.TryGetProperty("info", out var docInfo) && docInfo.ValueKind == JsonValueKind.Object &&
                 docInfo.TryGetProperty("production_app_id", out var value) && value.ValueKind == JsonValueKind.String
                ? value.GetString()!
                : "";
        }
        catch (JsonException)
        {
            return null;
        }
        return "<?xml version=\"1.0\" encoding=\"utf-8\"?><data><settings><production_app_id>" +
               System.Security.SecurityElement.Escape(id) + "</production_app_id></settings></data>";
    }

    private static void StartWithServers()
    {
        config_urls = BuildConfigUrls(ServiceEndpoints.config_servers);
        // LoadConfig would index an empty list; returning early lets Update try again next frame
        // while config_loader is null.
        if (config_urls.Count == 0) return;
        url_index = 0;
        LoadConfig();
    }

    /// <summary>
    /// Returns every static field to its initial value, so a newly added one needs a line here too.
    /// </summary>
    private static void Forget()
    {
        config_loader?.Dispose();
        info = null;
        ads = null;
        settings = null;
        ad_networks = null;
        platform_name = PLATFORM_NAME_ANDROID;
        production_app_id = "0";
        bundle_id_postfix = BUNDLE_ID_POSTFIX_FREE;
        load_time = 0;
        state = STATE_LOADING;
        config_loader = null;
        config_urls = new List<string>();
        url_index = 0;
        retry_timeout = 0;
    }
}
