namespace Quillby;

/// <summary>For one ad type, the networks in their order of preference.</summary>
public sealed class AppConfigAdPriorities
{
    public string type = "";
    public int campaign_id;
    public string campaign_title = "";
    public int campaign_priority;
    public List<int> ad_networks = new();
}
