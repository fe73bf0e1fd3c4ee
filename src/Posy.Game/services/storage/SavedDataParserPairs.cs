using System.Text;
using System.Text.Json;

namespace Quillby;

/// <summary>
/// The shape of "saved_data.json": one member "pairs", a list of key/value objects. Written by hand in a
/// fixed layout of tabs and line feeds; keys and values are proper JSON strings, so a plain value is
/// written as it is and any other value still reads back unchanged.
/// </summary>
public sealed class SavedDataParserPairs
{
    public List<SavedDataParserPair> pairs = new();

    public string ToText()
    {
        var text = new StringBuilder("{\n\t\"pairs\":[");
        for (var i = 0; i < pairs.Count; i++)
        {
            if (i > 0) text.Append(',');
            text.Append("\n\t\t{\n\t\t\t\"k\":\"").Append(JsonString.Escape(pairs[i].k))
                .Append("\",\n\t\t\t\"v\":\"").Append(JsonString.Escape(pairs[i].v))
                .Append("\"\n\t\t}");
        }
        return text.Append("\n\t]\n}").ToString();
    }

    /// <summary>The pairs of the text in file order; null (with the reason) when it is not a file of this shape.</summary>
    public static SavedDataParserPairs? Parse(string text, out string problem)
    {
        problem = "";
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object ||
                !document.RootElement.TryGetProperty("pairs", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                problem = "no list of pairs";
                return null;
            }
            var parsed = new SavedDataParserPairs();
            foreach (var pair in list.EnumerateArray())
            {
                if (pair.ValueKind != JsonValueKind.Object ||
                    !pair.TryGetProperty("k", out var key) || key.ValueKind != JsonValueKind.String ||
                    !pair.TryGetProperty("v", out var value) || value.ValueKind != JsonValueKind.String)
                {
                    problem = "a pair without a text key and value";
                    return null;
                }
                parsed.pairs.Add(new SavedDataParserPair(key.GetString()!, value.GetString()!));
            }
            return parsed;
        }
        catch (JsonException error)
        {
            problem = error.Message;
            return null;
        }
    }
}
