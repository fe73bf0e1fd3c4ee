using System.Globalization;
using System.Text.Json;

namespace Posy.Engine.Storage;

/// <summary>
/// The preferences file: one JSON object with an "ints", a "floats" and a "strings" section, so that
/// every value comes back with the type it was stored with.
/// </summary>
internal static class PrefsFile
{
    /// <summary>The stored values (int, float or string by key); throws <see cref="FormatException"/> when the file is damaged.</summary>
    public static Dictionary<string, object> Parse(byte[] json)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
            foreach (var section in document.RootElement.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"section '{section.Name}' is not an object");
                foreach (var entry in section.Value.EnumerateObject())
                    values[entry.Name] = ReadValue(section.Name, entry.Value);
            }
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
        catch (InvalidOperationException e)
        {
            throw new FormatException(e.Message, e);
        }
        return values;
    }

    public static byte[] Serialize(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection(writer, "ints", values, (w, k, v) => { if (v is int i) w.WriteNumber(k, i); });
            WriteSection(writer, "floats", values, (w, k, v) => { if (v is float f) WriteFloat(w, k, f); });
            WriteSection(writer, "strings", values, (w, k, v) => { if (v is string s) w.WriteString(k, s); });
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static object ReadValue(string section, JsonElement value) => section switch
    {
        "ints" => value.GetInt32(),
        "floats" => value.ValueKind == JsonValueKind.String
            ? float.Parse(value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
            : value.GetSingle(),
        "strings" => value.GetString() ?? throw new FormatException("a string value is null"),
        _ => throw new FormatException($"unknown section '{section}'"),
    };

    private static void WriteSection(Utf8JsonWriter writer, string name, IReadOnlyDictionary<string, object> values,
        Action<Utf8JsonWriter, string, object> write)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal)) write(writer, key, value);
        writer.WriteEndObject();
    }

    // JSON has no NaN or infinities; those are kept as their invariant names in a string.
    private static void WriteFloat(Utf8JsonWriter writer, string key, float value)
    {
        if (float.IsFinite(value)) writer.WriteNumber(key, value);
        else writer.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
    }
}
