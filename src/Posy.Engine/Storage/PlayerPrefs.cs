using Posy.Engine.Core;
using Posy.Engine.Logging;

namespace Posy.Engine.Storage;

/// <summary>
/// The per-device preferences store: typed values by key, kept in memory and written as "prefs.json"
/// in the data folder on <see cref="Save"/>, when the application pauses or quits, and shortly after a
/// change, so a killed process loses at most the last second. A file that cannot be read or is damaged
/// is kept aside under a name of its own (<see cref="KeptAsideFiles"/>) and the store starts empty.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    private static Dictionary<string, object>? values;
    private static string filePath = "";
    private static bool dirty;

    static PlayerPrefs() => Runtime.ResetHooks += Forget;

    /// <summary>Where the store is written (in the data folder of the time it was first used).</summary>
    public static string FilePath
    {
        get
        {
            EnsureLoaded();
            return filePath;
        }
    }

    /// <summary>True while a change has not been written yet.</summary>
    public static bool HasUnsavedChanges => dirty;

    public static int GetInt(string key, int defaultValue = 0) => Store.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) => Store.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public static string GetString(string key, string defaultValue = "") => Store.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetFloat(string key, float value) => Set(key, value);

    public static void SetString(string key, string value) => Set(key, value ?? "");

    public static bool HasKey(string key) => Store.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (Store.Remove(key)) dirty = true;
    }

    public static void DeleteAll()
    {
        if (Store.Count == 0) return;
        Store.Clear();
        dirty = true;
    }

    /// <summary>Writes the store now. A failed write is reported once and retried on the next save.</summary>
    public static void Save() => Save(atQuit: false);

    internal static void SaveIfChanged(bool atQuit = false)
    {
        if (dirty) Save(atQuit);
    }

    private static void Save(bool atQuit)
    {
        var store = Store;
        try
        {
            AtomicFile.WriteAllBytes(filePath, PrefsFile.Serialize(store));
            dirty = false;
            WriteFailures.Succeeded(FileName);
        }
        catch (Exception e)
        {
            WriteFailures.Failed(FileName, e, atQuit);
        }
    }

    private static Dictionary<string, object> Store
    {
        get
        {
            EnsureLoaded();
            return values!;
        }
    }

    private static void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var store = Store;
        if (store.TryGetValue(key, out var old) && old.Equals(value)) return;
        store[key] = value;
        dirty = true;
    }

    private static void EnsureLoaded()
    {
        if (values != null) return;
        filePath = Path.Combine(Application.persistentDataPath, FileName);
        values = Load(filePath);
        dirty = false;
        var runtime = Runtime.Current;
        runtime.ApplicationPaused += paused => { if (paused) SaveIfChanged(); };
        runtime.ApplicationQuitting += () => SaveIfChanged(atQuit: true);
        runtime.System<PrefsAutosave>();
    }

    private static Dictionary<string, object> Load(string path)
    {
        AtomicFile.RemoveLeftovers(path);
        if (!File.Exists(path)) return new Dictionary<string, object>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            KeepAside(path, $"could not be read ({e.Message})");
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
        try
        {
            return PrefsFile.Parse(bytes);
        }
        catch (Exception e)
        {
            KeepAside(path, $"is damaged ({e.Message})");
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
    }

    /// <summary>An unreadable file may still hold the player's progress: it is moved aside, never written over.</summary>
    private static void KeepAside(string path, string problem)
    {
        try
        {
            var aside = KeptAsideFiles.KeepAside(path);
            Log.Error($"PlayerPrefs: {path} {problem}; starting empty, the old file is kept as {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"PlayerPrefs: {path} {problem}; starting empty. It could not be moved aside either: {e.Message}");
        }
    }

    private static void Forget()
    {
        values = null;
        dirty = false;
    }
}
