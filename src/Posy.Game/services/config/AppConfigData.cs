namespace Quillby;

/// <summary>The configuration document: facts about the application, the ad locations, the settings and the ad networks.</summary>
public sealed class AppConfigData
{
    public AppConfigInfo info = new();
    public List<AppConfigLocation> ads = new();
    public AppConfigSettings settings = new();
    public List<AppConfigAdNetwork> ad_networks = new();
}
