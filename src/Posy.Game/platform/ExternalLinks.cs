using Posy.Engine.Logging;

/// <summary>
/// The one way out of the game to a web page. Only plain web addresses are opened; the desktop hands them to
/// the system's browser. Callers reach this only through the parental gate.
/// </summary>
public static class ExternalLinks
{
    /// <summary>Set by the platform; without one (tests, a machine without a browser) links are only logged.</summary>
    public static Action<Uri>? opener;

    /// <summary>Whether the text is an absolute http or https address, the only kind that is ever opened.</summary>
    public static bool IsWebAddress(string? url) => WebAddress(url) != null;

    public static bool Open(string url)
    {
        if (WebAddress(url) is not { } uri)
        {
            Log.Error("ExternalLinks | not a web address, not opened: " + url);
            return false;
        }
        Log.Info("ExternalLinks | opening " + uri.AbsoluteUri);
        if (opener == null) return false;
        opener(uri);
        return true;
    }

    private static Uri? WebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) ? uri : null;
}
