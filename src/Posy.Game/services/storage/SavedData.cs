using System.Globalization;
using System.Text;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Storage;

namespace Quillby;

/// <summary>
/// The services' own small store of text values, kept in "saved_data.json" in the data folder. It owns the
/// player's random id, the session count and the total play time, and writes itself one second after the
/// first change and at quit. Writes replace the file whole; a file that cannot be read is kept aside
/// ("saved_data.json.<time>.bad", as the other saves) and the store starts afresh, as on a first run.
/// </summary>
public static class SavedData
{
    public const string SAVED_DATA_FILE = "saved_data.json";
    public const double AUTOSAVE_TIMEOUT = 1.0;

    /// <summary>Larger files are not this store's; they are refused before parsing.</summary>
    private const long MaxFileBytes = 1024 * 1024;

    public static string? player_id;
    public static bool first_run;
    public static int session_num;
    public static double total_play_time;
    public static Dictionary<string, string>? pairs;
    public static bool has_modifications;
    public static double time_since_first_modification;

    static SavedData() => Runtime.ResetHooks += Forget;

    public static string FilePath => Path.Combine(Application.persistentDataPath, SAVED_DATA_FILE);

    public static void Init()
    {
        pairs = new Dictionary<string, string>();
        player_id = null;
        has_modifications = false;
        session_num = 1;
        total_play_time = 0;
        // A write cut off by a crash leaves its temporary file; the file itself is whole (old or new).
        AtomicFile.RemoveLeftovers(FilePath);
        var existed = File.Exists(FilePath);
        var stored = existed ? Read() : null;
        first_run = stored == null;
        if (!existed) Log.Info("SavedData doesn't exist, creating new.");
        if (stored != null)
        {
            foreach (var pair in stored.pairs) pairs[pair.k] = pair.v;
            player_id = GetString("player_id", null!);
            session_num = GetInt("session_num", 0) + 1;
            total_play_time = double.TryParse(GetString("total_play_time", "0"), NumberStyles.Float, CultureInfo.InvariantCulture, out var played) && double.IsFinite(played) ? played : 0;
        }
        player_id ??= NewPlayerId();
        Save();
    }

    public static void Update()
    {
        if (pairs == null) return;
        total_play_time += Time.UnscaledDeltaTime;
        if (!has_modifications) return;
        time_since_first_modification += Time.UnscaledDeltaTime;
        if (time_since_first_modification >= AUTOSAVE_TIMEOUT) Save();
    }

    /// <summary>Writes the file now. A failed write is logged and stays pending, so the next autosave tries again.</summary>
    public static void Save()
    {
        if (pairs == null) return;
        pairs["player_id"] = player_id ?? "";
        pairs["session_num"] = session_num.ToString(CultureInfo.InvariantCulture);
        pairs["total_play_time"] = Math.Round(total_play_time, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);
        var file = new SavedDataParserPairs();
        foreach (var (key, value) in pairs) file.pairs.Add(new SavedDataParserPair(key, value));
        try
        {
            AtomicFile.WriteAllText(FilePath, file.ToText());
            has_modifications = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write {SAVED_DATA_FILE} ({error.Message}); the values stay in memory and are written at the next save.");
            time_since_first_modification = 0;
            has_modifications = true;
        }
    }

    public static bool HasKey(string key) => pairs?.ContainsKey(key) ?? false;

    /// <summary>The stored decimal integer, or the default when the key is absent or holds no integer.</summary>
    public static int GetInt(string key, int default_val) =>
        pairs != null && pairs.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : default_val;

    public static void SetInt(string key, int val) => SetString(key, val.ToString(CultureInfo.InvariantCulture));

    public static string GetString(string key, string default_val) =>
        pairs != null && pairs.TryGetValue(key, out var text) ? text : default_val;

    public static void SetString(string key, string val)
    {
        if (pairs == null) return;
        pairs[key] = val;
        SetModified();
    }

    /// <summary>Stores JSON text with its quotes escaped, as the debug tools read it.</summary>
    public static void SetJSON(string key, string val) => SetString(key, val.Replace("\"", "\\\"", StringComparison.Ordinal));

    public static string? GetJSON(string key, string? default_val) =>
        (pairs != null && pairs.TryGetValue(key, out var text) ? text : default_val)?.Replace("\\\"", "\"", StringComparison.Ordinal);

    /// <summary>Deletes the file and empties the store; the player facts stay and are written again at the next save.</summary>
    public static void Clear()
    {
        try
        {
            if (File.Exists(FilePath)) File.Delete(FilePath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not delete {SAVED_DATA_FILE}: {error.Message}");
        }
        pairs?.Clear();
    }

    public static void SetModified()
    {
        if (has_modifications) return;
        has_modifications = true;
        time_since_first_modification = 0;
    }

    /// <summary>The pairs of the file; null (kept aside, with one log line) when it cannot be read.</summary>
    private static SavedDataParserPairs? Read()
    {
        string problem;
        try
        {
            var info = new FileInfo(FilePath);
            if (info.Length > MaxFileBytes) problem = $"it is {info.Length} bytes long";
            else if (SavedDataParserPairs.Parse(File.ReadAllText(FilePath, Encoding.UTF8), out problem) is { } parsed) return parsed;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = error.Message;
        }
        KeepAside(problem);
        return null;
    }

    private static void KeepAside(string problem)
    {
        try
        {
            var aside = KeptAsideFiles.KeepAside(FilePath);
            Log.Error($"Could not read {SAVED_DATA_FILE} ({problem}); starting afresh and keeping the file as {aside}.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read {SAVED_DATA_FILE} ({problem}); starting afresh. It could not be moved aside either: {error.Message}");
        }
    }

    /// <summary>Three digits of the clock's milliseconds, then 13 random digits and capital letters.</summary>
    private static string NewPlayerId()
    {
        var id = new StringBuilder(Time.UtcNow.Millisecond.ToString("d3", CultureInfo.InvariantCulture));
        for (var i = 0; i < 13; i++)
        {
            var n = Posy.Engine.Core.Random.Range(48, 84);
            id.Append((char)(n < 58 ? n : n + 7));
        }
        return id.ToString();
    }

    private static void Forget()
    {
        pairs = null;
        player_id = null;
        first_run = false;
        session_num = 0;
        total_play_time = 0;
        has_modifications = false;
        time_since_first_modification = 0;
    }
}
