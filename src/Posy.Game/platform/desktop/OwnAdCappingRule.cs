namespace Quillby.Ads;

/// <summary>
/// The capping of one kind of id (campaign, creative or promoted game): at most <see cref="limit"/> shows and, when
/// switched, at most as many loads of one id in a session; at most <see cref="inRowLimit"/> shows of one id in a row;
/// counted over all ad types, or per type when <see cref="byAdType"/> is on. A limit of 0 or less caps nothing.
/// </summary>
public sealed class OwnAdCappingRule
{
    private const string ALL_TYPES = "";

    public bool enabled;
    public bool inRowEnabled;
    public bool maxLoadsEnabled;
    public bool byAdType;
    public int limit;
    public int inRowLimit;

    private readonly Dictionary<(string scope, int id), int> shows = new();
    private readonly Dictionary<(string scope, int id), int> loads = new();
    private readonly Dictionary<string, (int id, int count)> lastShown = new();

    /// <summary>The id may not be loaded again: shown or loaded as often as it may be.</summary>
    public bool Caps(string type, int id) =>
        CapsShows(type, id) || (maxLoadsEnabled && limit > 0 && loads.GetValueOrDefault((ScopeOf(type), id)) >= limit);

    /// <summary>The id may not be shown now; how often it was loaded does not matter once it is loaded.</summary>
    public bool CapsShows(string type, int id)
    {
        var scope = ScopeOf(type);
        if (enabled && limit > 0 && shows.GetValueOrDefault((scope, id)) >= limit) return true;
        return inRowEnabled && inRowLimit > 0 && lastShown.TryGetValue(scope, out var run) && run.id == id && run.count >= inRowLimit;
    }

    public void CountLoad(string type, int id) => Count(loads, (ScopeOf(type), id));

    public void CountShow(string type, int id)
    {
        var scope = ScopeOf(type);
        Count(shows, (scope, id));
        lastShown[scope] = lastShown.TryGetValue(scope, out var run) && run.id == id ? (id, run.count + 1) : (id, 1);
    }

    private string ScopeOf(string type) => byAdType ? type : ALL_TYPES;

    private static void Count(Dictionary<(string, int), int> counts, (string, int) key) => counts[key] = counts.GetValueOrDefault(key) + 1;
}
