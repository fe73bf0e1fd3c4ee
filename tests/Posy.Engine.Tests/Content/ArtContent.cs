using Posy.Engine.Core;
using Posy.Engine.Headless;

namespace Posy.Engine.Tests.Content;

/// <summary>A headless game over a temporary content folder with SVG files written by the test.</summary>
internal sealed class ArtContent : IDisposable
{
    private readonly string previousContent = Application.contentPath;

    public ArtContent(int width = 1080, int height = 2400, string? dataFolder = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "posy-art-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Application.contentPath = Folder;
        Host = HeadlessHost.Start(width, height, dataFolder);
    }

    public string Folder { get; }

    public HeadlessHost Host { get; private set; }

    public static string Rect(int width, int height, string fill, string extra = "") =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}"><rect width="{width}" height="{height}" fill="{fill}" {extra}/></svg>""";

    public void Write(string artPath, string svg)
    {
        var file = Path.Combine(Folder, artPath + ".svg");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, svg);
    }

    /// <summary>Dates a written file an hour back, as content that has been lying there since an earlier start.</summary>
    public void Age(string artPath) => File.SetLastWriteTimeUtc(Path.Combine(Folder, artPath + ".svg"), DateTime.UtcNow.AddHours(-1));

    /// <summary>Starts a new run (a second start of the game) with the same data folder and content.</summary>
    public void Restart(int width = 1080, int height = 2400)
    {
        var data = Host.DataFolder;
        Runtime.Current.Quit();
        Host = HeadlessHost.Start(width, height, data);
    }

    public void Dispose()
    {
        Host.Dispose();
        Application.contentPath = previousContent;
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
