namespace Quillby;

/// <summary>Whether a network starts, and the credentials its wrapper reads.</summary>
public sealed class AppConfigAdNetworkSettings
{
    public bool enabled;
    public string key1 = "";
    public string key2 = "";
    public int test_mode;
}
