/*
 * Gives a test its own content folder on disk by pointing the static Application.contentPath at
 * it, and puts the earlier path back on Dispose.
 */
using Posy.Engine.Core;

namespace Posy.Engine.Tests.Resources;

/// <summary>A temporary content folder set as the application's for the length of a test.</summary>
public sealed class ContentFolder : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the path from before the
    /// change.
    /// </summary>
    private readonly string previous = Application.contentPath;

    public ContentFolder()
    {
        // The content folder sits one level inside the unique folder, so a test can put a file
        // beside it and Dispose still removes that too.
        Root = Path.Combine(Path.GetTempPath(), "posy-content-" + Guid.NewGuid().ToString("N"), "content");
        Directory.CreateDirectory(Root);
        Application.contentPath = Root;
    }

    public string Root { get; }

    public string Add(string relativePath, string text) => Add(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    public string Add(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose()
    {
        Application.contentPath = previous;
        Directory.Delete(Path.GetDirectoryName(Root)!, true);
    }
}
