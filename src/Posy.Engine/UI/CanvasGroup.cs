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
    private bool allowsPresses = true;
    private bool counted;

    /// <summary>The groups that switch interaction off (a destroyed one is counted until its OnDestroy).</summary>
    private static int switchingOff;

    static CanvasGroup() => Runtime.ResetHooks += () => switchingOff = 0;

    public bool interactable
    {
        get => allowsPresses;
        set
        {
            allowsPresses = value;
            if (counted == !value) return;
            counted = !value;
            switchingOff += counted ? 1 : -1;
        }
    }

    protected override void OnDestroy()
    {
        if (counted) switchingOff--;
        counted = false;
    }

    /// <summary>
    /// False when an enabled group on the object or above it switches interaction off. While no group does anywhere
    /// (the usual case: every button asks this every frame), nothing is walked.
    /// </summary>
    public static bool AllowsInteraction(GameObject obj)
    {
        if (switchingOff == 0) return true;
        for (var t = obj.transform; t != null; t = t.Parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group == null || !group.enabled) continue;
            if (!group.interactable) return false;
        }
        return true;
    }
}
