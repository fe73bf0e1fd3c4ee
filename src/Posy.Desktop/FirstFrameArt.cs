using System.Text.RegularExpressions;
using Posy.Engine.Content;
using Posy.Engine.Storage;

namespace Posy.Desktop;

/// <summary>
/// The art groups that a scene's first frame loaded at the previous start, kept beside the art cache: the next
/// start begins loading them on worker threads while the scene is being built, instead of on its first frame.
/// </summary>
public static partial class FirstFrameArt
{
    public static string FileOf(string scene) => Path.Combine(Art.CacheFolder, $"first-frame-{scene}.txt");

    /// <summary>The groups remembered for the scene; none when nothing is remembered or the file makes no sense.</summary>
    public static IReadOnlyList<string> Read(string scene)
    {
        try
        {
            var file = FileOf(scene);
            if (!File.Exists(file)) return [];
            var groups = File.ReadAllLines(file);
            return groups.All(g => GroupName().IsMatch(g)) ? groups : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>
    /// Remembers the groups loaded by the scene's first frame (those that are Art folders), when they differ from
    /// what was remembered.
    /// </summary>
    public static void Write(string scene, IEnumerable<string> groups)
    {
        var sorted = groups.Where(g => GroupName().IsMatch(g)).Order(StringComparer.Ordinal).ToArray();
        if (sorted.SequenceEqual(Read(scene))) return;
        try
        {
            AtomicFile.WriteAllBytesUnflushed(FileOf(scene), System.Text.Encoding.UTF8.GetBytes(string.Join('\n', sorted)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A cache that can't be written has said so once already; this start simply loads on the first frame.
        }
    }

    /// <summary>
    /// The Art folder or one under it, such as "Art/Clothes/jeans", perhaps at a share of the scale ("Art/Posy@0.25"):
    /// nothing that could leave the content folder.
    /// </summary>
    [GeneratedRegex("^Art(/[A-Za-z0-9_-]+)*(@0\\.[0-9]+)?$")]
    private static partial Regex GroupName();
}
