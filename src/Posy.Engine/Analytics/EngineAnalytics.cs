using System.Text.Json;
using Posy.Engine.Core;
using Posy.Engine.Logging;

namespace Posy.Engine.Analytics;

/// <summary>
/// The engine's analytics service: custom events (a name and a few parameters) appended, one JSON line
/// each, to "analytics.jsonl" in the data folder. An event carries its time, its name and the parameters
/// the game gives, nothing about the player or the device.
/// </summary>
public static class EngineAnalytics
{
    public const string FileName = "analytics.jsonl";
    public const int MaxParameters = 10;
    public const int MaxNameLength = 100;
    public const string LevelCompleteEvent = "level_complete";
    public const string LevelFailEvent = "level_fail";

    private static bool failureLogged;

    static EngineAnalytics() => Runtime.ResetHooks += () =>
    {
        enabled = true;
        failureLogged = false;
    };

    /// <summary>When false, events are dropped and <see cref="AnalyticsResult.AnalyticsDisabled"/> is returned.</summary>
    public static bool enabled { get; set; } = true;

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    public static AnalyticsResult CustomEvent(string name) => CustomEvent(name, null);

    public static AnalyticsResult CustomEvent(string name, IDictionary<string, object>? parameters)
    {
        if (!enabled) return AnalyticsResult.AnalyticsDisabled;
        if (!IsValidName(name)) return AnalyticsResult.InvalidData;
        parameters ??= new Dictionary<string, object>();
        if (parameters.Count > MaxParameters) return AnalyticsResult.TooManyItems;
        if (parameters.Any(p => !IsValidName(p.Key) || !IsPlainValue(p.Value))) return AnalyticsResult.InvalidData;
        return Append(Line(name, parameters));
    }

    /// <summary>The standard event of a level won.</summary>
    public static AnalyticsResult LevelComplete(int levelIndex) =>
        CustomEvent(LevelCompleteEvent, new Dictionary<string, object> { ["level_index"] = levelIndex });

    /// <summary>The standard event of a level lost.</summary>
    public static AnalyticsResult LevelFail(int levelIndex) =>
        CustomEvent(LevelFailEvent, new Dictionary<string, object> { ["level_index"] = levelIndex });

    private static bool IsValidName(string? name) => !string.IsNullOrWhiteSpace(name) && name.Length <= MaxNameLength;

    private static bool IsPlainValue(object? value) => value is string or bool or Enum
        or sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal;

    private static string Line(string name, IDictionary<string, object> parameters)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", Time.UtcNow.ToString("O"));
            writer.WriteString("name", name);
            writer.WriteStartObject("params");
            foreach (var (key, value) in parameters) WriteValue(writer, key, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static void WriteValue(Utf8JsonWriter writer, string key, object value)
    {
        switch (value)
        {
            case string s: writer.WriteString(key, s); break;
            case bool b: writer.WriteBoolean(key, b); break;
            case Enum e: writer.WriteString(key, e.ToString()); break;
            case float f when !float.IsFinite(f): writer.WriteString(key, f.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
            case double d when !double.IsFinite(d): writer.WriteString(key, d.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
            case float f: writer.WriteNumber(key, f); break;
            case double d: writer.WriteNumber(key, d); break;
            case decimal m: writer.WriteNumber(key, m); break;
            case ulong u: writer.WriteNumber(key, u); break;
            default: writer.WriteNumber(key, Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    // One write per line, so a crash can cut off at most the last event; a line cut off that way is closed
    // before the next one, so the cut never spoils an event written after it.
    private static AnalyticsResult Append(string line)
    {
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            using var file = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            var bytes = System.Text.Encoding.UTF8.GetBytes(line);
            if (file.Length > 0)
            {
                file.Seek(-1, SeekOrigin.End);
                if (file.ReadByte() != '\n') bytes = [(byte)'\n', .. bytes];
            }
            file.Seek(0, SeekOrigin.End);
            file.Write(bytes);
            return AnalyticsResult.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failureLogged) Log.Error($"Analytics: could not write {FilePath}: {e.Message}");
            failureLogged = true;
            return AnalyticsResult.NotInitialized;
        }
    }
}
