/*
 * Parses one event and checks it against the limits below. Parse checks the root, id, name and
 * parameters in that order and stops at the first failure, returning null with a reason for the
 * sender. On success the record holds the checked values and, as payload, the complete text,
 * including members that are not checked here.
 */
using System.Text.Json;

namespace Posy.Services.Events;

/// <summary>
/// One native analytics event as the game's bridge sends it: {"id":…,"name":…,"params":[{"key":"value"},…]}.
/// Checked for shape and size; the text is kept as it came.
/// </summary>
public sealed record NativeEvent(string id, string name, IReadOnlyList<KeyValuePair<string, string>> parameters, string payload)
{
    public const int MaxBytes = 8 * 1024;
    public const int MaxParameters = 25;
    public const int MaxNameLength = 100;
    public const int MaxValueLength = 500;

    /// <summary>
    /// A valid event nests three levels: the event, the params list and a parameter object.
    /// Anything beyond four fails in the parser and is reported as a JSON error.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 4 };

    public static NativeEvent? Parse(string text, out string reason)
    {
        reason = "";
        try
        {
            // The document is disposed on return, so the record takes strings from it and never a
            // JsonElement.
            using var document = JsonDocument.Parse(text, Options);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) reason = "the event must be a JSON object";
            else if (Text(root, "id") is not { } id) reason = $"id must be a text of 1 to {MaxNameLength} characters";
            else if (Text(root, "name") is not { } name) reason = $"name must be a text of 1 to {MaxNameLength} characters";
            else if (Parameters(root, out reason) is { } parameters) return new NativeEvent(id, name, parameters, text);
            return null;
        }
        catch (JsonException error)
        {
            reason = "not JSON: " + error.Message;
            return null;
        }
    }

    /// <summary>
    /// Gives null alike for a missing member, a value that is not a string, an empty text and one
    /// over the limit, so the caller needs only one message.
    /// </summary>
    private static string? Text(JsonElement root, string member) =>
        root.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String &&
        value.GetString() is { Length: > 0 and <= MaxNameLength } text ? text : null;

    /// <summary>
    /// An absent params member is allowed and gives an empty list; null means refused. An explicit
    /// "params": null is not a list and is refused.
    /// </summary>
    private static List<KeyValuePair<string, string>>? Parameters(JsonElement root, out string reason)
    {
        reason = "";
        var list = new List<KeyValuePair<string, string>>();
        if (!root.TryGetProperty("params", out var items)) return list;
        if (items.ValueKind != JsonValueKind.Array || items.GetArrayLength() > MaxParameters)
        {
            reason = $"params must be a list of at most {MaxParameters} parameters";
            return null;
        }
        foreach (var item in items.EnumerateArray())
        {
            // An item that is not an object becomes an empty list, so the count check below
            // refuses it instead of the enumeration throwing. {"a":"1","b":"2"} is refused too,
            // having two members, while {"a":""} passes, since a value has only an upper limit.
            var members = item.ValueKind == JsonValueKind.Object ? item.EnumerateObject().ToList() : [];
            if (members.Count != 1 || members[0].Name.Length is 0 or > MaxNameLength ||
                members[0].Value.ValueKind != JsonValueKind.String || members[0].Value.GetString()!.Length > MaxValueLength)
            {
                reason = "each parameter must be an object of one name and one text value";
                return null;
            }
            // Pairs go into a list and not a dictionary, so repeated names are kept, in the order
            // sent.
            list.Add(new KeyValuePair<string, string>(members[0].Name, members[0].Value.GetString()!));
        }
        return list;
    }
}
