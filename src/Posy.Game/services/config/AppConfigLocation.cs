namespace Quillby;

/// <summary>One advertisement location of the document and the ads that may be shown there.</summary>
public sealed class AppConfigLocation
{
    public string keyword = "";
    public int location_id;
    public List<AppConfigAd> ad = new();
}
