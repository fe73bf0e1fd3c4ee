namespace Quillby;

/// <summary>An ad network to start, with its display name and credentials.</summary>
public sealed class AppConfigAdNetwork
{
    public int ad_network_id;
    public string keyword = "";
    public string title = "";
    public AppConfigAdNetworkSettings? settings;
}
