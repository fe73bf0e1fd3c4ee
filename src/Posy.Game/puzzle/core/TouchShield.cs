using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Mathematics;
using Posy.Engine.UI;

namespace Brixel.Core;

/// <summary>
/// An invisible cover laid over a popup, well past its edges, that catches presses so none reaches its buttons.
/// A press that begins on it belongs to nothing, so lifting the finger after the cover is gone clicks nothing either.
/// </summary>
public static class TouchShield
{
    private const float Overhang = 4000f;

    public static GameObject Cover(Component popup)
    {
        var rect = new GameObject("TouchShield", popup.transform).AddComponent<RectTransform>();
        rect.FillParent();
        rect.offsetMin = new Vector2(-Overhang, -Overhang);
        rect.offsetMax = new Vector2(Overhang, Overhang);
        rect.SetAsLastSibling();
        rect.gameObject.AddComponent<Image>().color = Color.clear;
        return rect.gameObject;
    }
}
