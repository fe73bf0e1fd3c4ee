using System.Collections;
using System.Reflection;
using System.Text.Json;
using Posy.Engine.Logging;

namespace Quillby;

/// <summary>
/// Reads a configuration document onto the records, key by key. The document comes from outside, so
/// nothing in it is trusted: a value of the wrong type keeps the field's default, and the checks of
/// <see cref="AppConfigChecks"/> drop values the services could not use. Each such value is logged once.
/// Only a text that is not a JSON object at all counts as a failed load.
/// </summary>
public static class AppConfigReader
{
    /// <summary>No real document comes near this; a larger body is refused before parsing.</summary>
    public const int MAX_DOCUMENT_CHARS = 1 << 20;

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 16 };

    /// <summary>The document read from the text, or null (with the reason) when it is not a JSON object.</summary>
    public static AppConfigData? Parse(string text, out string problem)
    {
        problem = "";
        if (text.Length > MAX_DOCUMENT_CHARS)
        {
            problem = $"the document is {text.Length} characters long";
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the document is not a JSON object";
                return null;
            }
            var data = new AppConfigData();
            Fill(data, document.RootElement, "");
            AppConfigChecks.Apply(data);
            return data;
        }
        catch (JsonException error)
        {
            problem = error.Message;
            return null;
        }
    }

    internal static void Ignored(string path, string value, string reason) =>
        Log.Error($"Config: ignored {path} ({Shorten(value)}): {reason}");

    private static void Fill(object record, JsonElement json, string path)
    {
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!json.TryGetProperty(field.Name, out var value) || value.ValueKind == JsonValueKind.Null) continue;
            var fieldPath = path + field.Name;
            if (Read(field.FieldType, value, fieldPath, out var read)) field.SetValue(record, read);
            else Ignored(fieldPath, value.GetRawText(), "expected " + Describe(field.FieldType));
        }
    }

    private static bool Read(Type type, JsonElement value, string path, out object? read)
    {
        read = null;
        if (type == typeof(string))
        {
            if (value.ValueKind != JsonValueKind.String) return false;
            read = value.GetString();
            return true;
        }
        if (type == typeof(int))
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number)) return false;
            read = number;
            return true;
        }
        if (type == typeof(double))
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || !double.IsFinite(number)) return false;
            read = number;
            return true;
        }
        if (type == typeof(bool))
        {
            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
            read = value.GetBoolean();
            return true;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (value.ValueKind != JsonValueKind.Array) return false;
            var itemType = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            var index = 0;
            foreach (var item in value.EnumerateArray())
            {
                var itemPath = $"{path}[{index++}]";
                if (Read(itemType, item, itemPath, out var element)) list.Add(element);
                else Ignored(itemPath, item.GetRawText(), "expected " + Describe(itemType));
            }
            read = list;
            return true;
        }
        if (value.ValueKind != JsonValueKind.Object) return false;
        var record = Activator.CreateInstance(type)!;
        Fill(record, value, path + ".");
        read = record;
        return true;
    }

    private static string Describe(Type type) =>
        type == typeof(string) ? "a text" :
        type == typeof(int) ? "a 32-bit integer" :
        type == typeof(double) ? "a number" :
        type == typeof(bool) ? "true or false" :
        type.IsGenericType ? "a list" : "an object";

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..57] + "...";
}
