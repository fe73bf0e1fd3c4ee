/*
 * Points the static Application.contentPath at a fresh folder while an instance lives, so nested
 * instances must be disposed in reverse order.
 */
using Posy.Engine.Core;

namespace Posy.Game.Tests.puzzle;

/// <summary>A throw-away content folder for one test; the real one comes back on dispose.</summary>
internal sealed class TempContent : IDisposable
{
    private readonly string previous = Application.contentPath;

    public TempContent()
    {
        Folder = Path.Combine(Path.GetTempPath(), "posy-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Folder, "Levels"));
        Application.contentPath = Folder;
    }

    public string Folder { get; }

    public void Write(string path, string text) => File.WriteAllText(Path.Combine(Folder, path), text);

    public void Dispose()
    {
        // The path is restored before the delete, so a folder that cannot be removed does not keep
        // it.
        Application.contentPath = previous;
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
