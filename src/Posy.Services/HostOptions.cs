namespace Posy.Services;

/// <summary>Where the host listens, where it keeps its database, which configuration documents and which own-network creatives it serves.</summary>
public sealed record HostOptions(string Urls, string DatabasePath, string ConfigsFolder)
{
    /// <summary>The own network's catalogue and pictures; the ones shipped beside the program unless set.</summary>
    public string CreativesFolder { get; init; } = DefaultCreativesFolder;

    public const string DefaultUrls = "http://127.0.0.1:5080";

    /// <summary>The documents shipped beside the program (copied from services/configs at build time).</summary>
    public static string DefaultConfigsFolder => Path.Combine(AppContext.BaseDirectory, "configs");

    /// <summary>The catalogue and pictures shipped beside the program (copied from services/creatives at build time).</summary>
    public static string DefaultCreativesFolder => Path.Combine(AppContext.BaseDirectory, "creatives");
}
