using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Posy.Services.Collection;

/// <summary>
/// One Measurement Protocol (version 1) hit, checked: protocol version 1, a property id of the form
/// UA-n-n, a client id, a known hit type, integer value and queue time, and at most 8 KB. Every parameter
/// is kept (as a normalized query text) besides the fields the dashboard reads.
/// </summary>
public sealed partial record MeasurementHit(
    string tid, string cid, string t, string? cd, string? ec, string? ea, string? el, long? ev, long? qt,
    string? xid, string? xvar, string? av, string payload)
{
    public const int MaxHitBytes = 8 * 1024;
    public const int MaxParameters = 200;
    public const int MaxClientIdLength = 150;

    public static readonly string[] HitTypes = ["pageview", "screenview", "event", "transaction", "item", "social", "exception", "timing"];

    public static MeasurementHit? Parse(string text, out string reason)
    {
        if (Encoding.UTF8.GetByteCount(text) > MaxHitBytes)
        {
            reason = $"a hit may have at most {MaxHitBytes} bytes";
            return null;
        }
        var pairs = QueryText.Parse(text, MaxParameters, out reason);
        if (pairs == null) return null;
        var values = pairs.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        string? Get(string name) => values.GetValueOrDefault(name);

        if (Get("v") != "1") reason = "v must be 1";
        else if (Get("tid") is not { } tid || !PropertyId().IsMatch(tid)) reason = "tid must be a property id such as UA-12345-1";
        else if (Get("cid") is not { Length: > 0 and <= MaxClientIdLength } cid) reason = $"cid must be 1 to {MaxClientIdLength} characters";
        else if (Get("t") is not { } type || !HitTypes.Contains(type)) reason = "t must be one of " + string.Join(", ", HitTypes);
        else if (!WholeNumber.TryOptional(Get("ev"), NumberStyles.None, out var ev)) reason = "ev must be a whole number of at least 0";
        else if (!WholeNumber.TryOptional(Get("qt"), NumberStyles.None, out var qt)) reason = "qt must be a whole number of milliseconds";
        else
        {
            return new MeasurementHit(tid, cid, type, Get("cd"), Get("ec"), Get("ea"), Get("el"), ev, qt,
                Get("xid"), Get("xvar"), Get("av"), QueryText.Format(pairs));
        }
        return null;
    }


    [GeneratedRegex(@"^(UA|YT|MO)-[0-9]{1,12}-[0-9]{1,4}$", RegexOptions.CultureInvariant)]
    private static partial Regex PropertyId();
}
