namespace Posy.Services;

/// <summary>
/// Splits a query or form text ("a=1&amp;b=x%20y") into its pairs, unescaped, in order. Refuses empty or
/// over-long names, and a name given twice with different values, so a stored hit never has two readings
/// (a name repeated with the same value, as the game's start-up hit repeats "ds=app", counts once).
/// </summary>
public static class QueryText
{
    public const int MaxNameLength = 64;

    public static List<KeyValuePair<string, string>>? Parse(string text, int maxPairs, out string reason)
    {
        reason = "";
        var pairs = new List<KeyValuePair<string, string>>();
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        if (text.StartsWith('?')) text = text[1..];
        foreach (var part in text.Split('&'))
        {
            if (part.Length == 0) continue;
            var equals = part.IndexOf('=');
            var name = Unescape(equals < 0 ? part : part[..equals]);
            var value = equals < 0 ? "" : Unescape(part[(equals + 1)..]);
            if (name.Length == 0 || name.Length > MaxNameLength || !name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
            {
                reason = "a parameter name must be 1 to 64 letters, digits or _";
                return null;
            }
            if (seen.TryGetValue(name, out var earlier))
            {
                if (earlier == value) continue;
                reason = $"the parameter {name} is given twice";
                return null;
            }
            seen[name] = value;
            if (pairs.Count == maxPairs)
            {
                reason = $"more than {maxPairs} parameters";
                return null;
            }
            pairs.Add(new KeyValuePair<string, string>(name, value));
        }
        return pairs;
    }

    /// <summary>The pairs written back as a normalized query text, every value escaped.</summary>
    public static string Format(IEnumerable<KeyValuePair<string, string>> pairs) =>
        string.Join('&', pairs.Select(p => p.Key + "=" + Uri.EscapeDataString(p.Value)));

    private static string Unescape(string text) => Uri.UnescapeDataString(text.Replace('+', ' '));
}
