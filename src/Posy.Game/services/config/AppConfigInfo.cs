namespace Quillby;

/// <summary>Facts about the application record on the configuration server.</summary>
public sealed class AppConfigInfo
{
    public string bundle_id = "";
    public string title = "";
    public string updated = "";
    public string updated_readable = "";
    public string production_app_id = "";
    public string app_version = "";
    public string platform = "";
    public string country = "";
}
