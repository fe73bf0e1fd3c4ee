using Posy.Engine.Core;
using Posy.Engine.Logging;

namespace Brixel.Core;

/// <summary>
/// The popup templates, by resource path ("Popups/WinPopup"): each path names a builder that lays out a fresh
/// copy of the popup under the given parent. The game registers its templates with its scenes.
/// </summary>
public static class PopupTemplates
{
    /// <summary>The folder every popup path starts with; the rest of the path is the popup's class name.</summary>
    public const string Folder = "Popups/";

    private static readonly Dictionary<string, Prefab> templates = new();

    public static void Register(string path, Func<Transform, GameObject> build) =>
        templates[path] = new Prefab(path, parent => build(parent!));

    public static bool Exists(string path) => templates.ContainsKey(path);

    /// <summary>The path of the popup of a given class: the folder followed by the class name.</summary>
    public static string PathOf<T>() where T : Popup => Folder + typeof(T).Name;

    /// <summary>A new copy of the template under the parent, or null (and one log line) when no template has that path.</summary>
    public static GameObject? Instantiate(string path, Transform parent)
    {
        if (templates.TryGetValue(path, out var template)) return template.Instantiate(parent);
        Log.Error($"Popup template not found: \"{path}\"");
        return null;
    }
}
