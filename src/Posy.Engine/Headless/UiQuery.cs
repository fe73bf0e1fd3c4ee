using Posy.Engine.Core;
using Posy.Engine.UI;

namespace Posy.Engine.Headless;

/// <summary>Finds interface elements of the live scene by name or by the text they show, for scene tests.</summary>
public static class UiQuery
{
    /// <summary>The first active element with that object name.</summary>
    public static RectTransform? Find(string name) =>
        Runtime.Current.AllObjects().Where(o => o.activeInHierarchy && o.name == name).Select(o => o.transform).OfType<RectTransform>().FirstOrDefault();

    /// <summary>The first active text showing exactly that string.</summary>
    public static Text? FindText(string text) => All<Text>().FirstOrDefault(t => t.text == text);

    /// <summary>The first active button named so, or whose own or child text shows that string.</summary>
    public static Button? FindButton(string nameOrLabel) => All<Button>().FirstOrDefault(b =>
        b.name == nameOrLabel || b.gameObject.GetComponentsInChildren<Text>().Any(t => t.text == nameOrLabel));

    /// <summary>Every active and enabled component of that type.</summary>
    public static IEnumerable<T> All<T>() where T : Component =>
        Runtime.Current.AllObjects().Where(o => o.activeInHierarchy).SelectMany(o => o.GetComponents<T>()).Where(c => c.enabled);
}
