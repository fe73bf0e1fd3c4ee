using System.Collections;
using Posy.Engine.Animation;
using Posy.Engine.Core;
using Posy.Engine.Routines;
using Posy.Engine.UI;

namespace Brixel.Core;

/// <summary>
/// Base of every popup. It plays its "Open" state when it appears and its "Close" state when it goes, and is
/// destroyed when that ends. While it opens it catches every touch without acting on it, so a child still
/// swiping on the board cannot press one of its buttons by accident.
/// </summary>
public class Popup : Component
{
    public const string OpenStateName = "Open";
    public const string CloseStateName = "Close";

    /// <summary>The scene that opened the popup; it keeps the popup stack.</summary>
    public BaseScene? parentScene;

    /// <summary>Run when the popup starts.</summary>
    public readonly List<Action> onOpen = new();

    /// <summary>Run when the popup begins to close.</summary>
    public readonly List<Action> onClose = new();

    /// <summary>The popup's animation controller, if its template has one.</summary>
    protected Animator? animator;

    private GameObject? touchShield;
    private bool closing;

    /// <summary>True while the opening animation plays: presses on the popup do nothing yet.</summary>
    public bool IsOpening => touchShield != null && !closing;

    public bool IsClosing => closing;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        if (animator == null) return;
        // The first pose is set at once, so the popup never shows a frame at its full size before it springs up.
        animator.Play(OpenStateName);
        touchShield = TouchShield.Cover(this);
        StartCoroutine(EndOpening(animator.GetCurrentStateLength()));
    }

    protected override void Start()
    {
        KeepShieldOnTop();
        foreach (var listener in onOpen) listener();
    }

    /// <summary>Lays the touch cover over everything the template put on the popup after the popup woke up.</summary>
    internal void KeepShieldOnTop() => touchShield?.transform.SetAsLastSibling();

    private IEnumerator EndOpening(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (closing) yield break;
        GameObject.Destroy(touchShield);
        touchShield = null;
    }

    /// <summary>Closes the popup: its close listeners, then the scene's stack, then the closing animation.</summary>
    public void Close()
    {
        // A second press while it is already going would close the popup below it too.
        if (closing) return;
        closing = true;
        touchShield ??= TouchShield.Cover(this);
        foreach (var listener in onClose) listener();
        parentScene?.ClosePopup();
        if (animator == null)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        animator.Play(CloseStateName);
        StartCoroutine(DestroyAfter(animator.GetCurrentStateLength()));
    }

    private IEnumerator DestroyAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        GameObject.Destroy(gameObject);
    }
}
