namespace Posy.Services;

/// <summary>Where the host listens, where it keeps its database and which configuration documents it serves.</summary>
public sealed record HostOptions(string Urls, string DatabasePath, string ConfigsFolder)
{
    public const string DefaultUrls = "http://127.0.0.1:5080";

    /// <summary>The documents shipped beside the program (copied from services/configs at build time).</summary>
    public static string DefaultConfigsFolder => Path.Combine(AppContext.BaseDirectory, "configs");
}
