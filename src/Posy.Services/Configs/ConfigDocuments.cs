using System.Text.RegularExpressions;

namespace Posy.Services.Configs;

/// <summary>
/// The configuration documents, read once at start from the folder: one file per identifier and platform
/// ("com.posy.dressup.android.json"). Requests are matched against the names read, so no part of a request
/// ever becomes a path.
/// </summary>
public sealed partial class ConfigDocuments
{
    private readonly Dictionary<string, byte[]> documents = new(StringComparer.Ordinal);

    public ConfigDocuments(string folder)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.GetFiles(folder, "*.json"))
        {
            var name = Path.GetFileName(file);
            if (IsDocumentName(name)) documents[name] = File.ReadAllBytes(file);
        }
    }

    public int Count => documents.Count;

    public IEnumerable<string> Names => documents.Keys.Order(StringComparer.Ordinal);

    public static bool IsDocumentName(string name) => name.Length <= 200 && DocumentName().IsMatch(name);

    public byte[]? Find(string name) => documents.GetValueOrDefault(name);

    [GeneratedRegex(@"^[A-Za-z0-9_-]+(\.[A-Za-z0-9_-]+)*\.(android|ios|amazon)\.json$", RegexOptions.CultureInvariant)]
    private static partial Regex DocumentName();
}
