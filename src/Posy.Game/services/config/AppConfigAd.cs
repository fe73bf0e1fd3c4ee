namespace Quillby;

/// <summary>One ad of a location: which network, which placement key and type, its weight and priority.</summary>
public sealed class AppConfigAd
{
    public int campaign_id;
    public int ad_id;
    public int ad_network_id;
    public int fill_rate;
    public int priority;
    public bool enabled;
    public string key = "";
    public string type = "";
}
