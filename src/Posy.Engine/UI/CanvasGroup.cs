using Posy.Engine.Core;

namespace Posy.Engine.UI;

/// <summary>
/// Controls a whole branch of the interface: its alpha multiplies every graphic below it, and it can
/// stop the branch from catching the pointer or from being pressed. A fully transparent group
/// catches nothing, so faded-out panels don't steal presses.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    public float alpha = 1f;
    public bool blocksRaycasts = true;
    public bool interactable = true;

    /// <summary>False when an enabled group on the object or above it switches interaction off.</summary>
    public static bool AllowsInteraction(GameObject obj)
    {
        for (var t = obj.transform; t != null; t = t.Parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group == null || !group.enabled) continue;
            if (!group.interactable) return false;
        }
        return true;
    }
}
