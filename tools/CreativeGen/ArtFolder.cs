namespace Posy.CreativeGen;

/// <summary>The game's SVG art under content/, read by its resource path ("Art/Match3/candy_red").</summary>
public sealed class ArtFolder(string contentFolder)
{
    public string ContentFolder => contentFolder;

    /// <summary>What is inside the picture's root element, to be placed by the caller.</summary>
    public string Inner(string picture)
    {
        var svg = File.ReadAllText(Path.Combine(contentFolder, picture + ".svg"));
        var start = svg.IndexOf('>', svg.IndexOf("<svg", StringComparison.Ordinal)) + 1;
        return svg[start..svg.LastIndexOf("</svg>", StringComparison.Ordinal)];
    }
}
