using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Tweening;
using Posy.Engine.UI;

/// <summary>
/// Base of the tray's panels: it moves its content in and out sideways and hands out buttons from a
/// pool that every panel shares, keyed by the kind of button. Buttons are never destroyed while the
/// scene lives; a scene unload destroys them, and the pool forgets those.
/// </summary>
public class PickerPanel : Component
{
    // The free buttons of each kind, and all of them: a take looks only at its own kind. Kinds are keyed by number:
    // a dictionary keyed by an enum has its comparer compiled at run time, the first time the tray builds its cards.
    private static readonly Dictionary<int, List<ContentButton>> buttonPool = new();
    private static readonly HashSet<ContentButton> pooled = new();

    static PickerPanel() => Runtime.ResetHooks += () =>
    {
        buttonPool.Clear();
        pooled.Clear();
    };

    public PanelAnimationState? AnimationState;
    public PickerPanelType type;
    public RectTransform scrollableContent = null!;
    public Prefab contentButtonTemplate = null!;
    public Ease animationCurve = Ease.OutCubic;
    public float moveInTimer = 1f;
    public float moveOutTimer = 1f;
    protected RectTransform rectTransform = null!;
    protected TweenHandle? moveTween;

    public PickerPanelType Type => type;

    public RectTransform ScrollableContent => scrollableContent;

    /// <summary>Buttons waiting in the shared pool (for tests and the frame benchmark).</summary>
    internal static int PooledCount => pooled.Count;

    protected override void Awake() => rectTransform = (RectTransform)transform;

    protected override void Start()
    {
        scrollableContent.anchoredPosition = new Vector3(ParentWidth, 0, 0);
        scrollableContent.gameObject.SetActive(false);
    }

    public virtual void Deactivate(Action? onComplete, PanelSide moveToSide)
    {
        StopPresses();
        var duration = TakeOverRunningMove(moveOutTimer);
        var target = moveToSide == PanelSide.Left
            ? new Vector3(-scrollableContent.rect.width, 0, 0)
            : new Vector3(ContentParentWidth, 0, 0);
        StartMove(target, duration, onComplete);
    }

    public virtual void Activate(object? obj, Action? onComplete, PanelSide moveFromSide)
    {
        var running = moveTween != null;
        var duration = TakeOverRunningMove(moveInTimer);
        if (!running)
        {
            scrollableContent.anchoredPosition = moveFromSide == PanelSide.Left
                ? new Vector3(-ParentWidth - scrollableContent.rect.width, 0, 0)
                : new Vector3(ParentWidth, 0, 0);
        }
        StartMove(Vector3.Zero, duration, onComplete);
    }

    /// <summary>
    /// Buttons on their way out take no presses: a tap on them would act on a panel that is leaving. The buttons are
    /// the content's children, so their own parts need no walk.
    /// </summary>
    private void StopPresses()
    {
        if (!scrollableContent.gameObject.activeInHierarchy) return;
        var cards = scrollableContent.Children;
        for (var i = 0; i < cards.Count; i++)
            if (cards[i].gameObject.activeSelf && cards[i].gameObject.GetComponent<ContentButton>() is { } card) card.button.interactable = false;
    }

    public virtual void SideOfPanelReached(PanelSide side) { }

    /// <summary>The art groups of what the panel shows when it is activated with that payload, so they can load before it moves in.</summary>
    public virtual IReadOnlyList<string> ArtGroupsFor(object? payload) => [];

    public virtual ContentButton GetPooledButton(PickerPanelType buttonType) => TakeFromPool(buttonType, contentButtonTemplate);

    public void RecycleButton(ContentButton button, PickerPanelType buttonType)
    {
        if (!pooled.Add(button)) return;
        if (!buttonPool.TryGetValue((int)buttonType, out var free)) buttonPool[(int)buttonType] = free = new List<ContentButton>();
        free.Add(button);
        button.gameObject.SetActive(false);
    }

    /// <summary>Recycles the button that showed <paramref name="item"/>, which forgets it: once reused for other
    /// content, buying this item must not change that button's badge or tap.</summary>
    protected void RecycleShownButton(IShownOnButton item, ContentButton button, PickerPanelType buttonType)
    {
        RecycleButton(button, buttonType);
        if (ReferenceEquals(item.ContentButton, button)) item.ContentButton = null;
    }

    /// <summary>The button of that kind pooled last, or a new one from the template; active and reset.</summary>
    protected static ContentButton TakeFromPool(PickerPanelType buttonType, Prefab template)
    {
        ContentButton? found = null;
        if (buttonPool.TryGetValue((int)buttonType, out var free) && free.Count > 0)
        {
            // Buttons go with their scene, all at once: the first one found gone takes the others of every kind along.
            if (free[^1].gameObject.IsDestroyed) ForgetDestroyed();
            if (free.Count > 0)
            {
                found = free[^1];
                free.RemoveAt(free.Count - 1);
                pooled.Remove(found);
            }
        }
        found ??= template.Instantiate().GetComponent<ContentButton>()
            ?? throw new InvalidOperationException($"template {template.name} makes no content button");
        found.gameObject.SetActive(true);
        found.ResetButton();
        return found;
    }

    private static void ForgetDestroyed()
    {
        foreach (var free in buttonPool.Values) free.RemoveAll(b => b.gameObject.IsDestroyed);
        pooled.RemoveWhere(b => b.gameObject.IsDestroyed);
    }

    /// <summary>
    /// A move that starts while another runs takes over from where the content is, and lasts the
    /// full time less the configured length of the one it replaces.
    /// </summary>
    private float TakeOverRunningMove(float fullTime)
    {
        if (moveTween == null) return fullTime;
        var duration = fullTime - moveTween.Duration;
        Tween.Cancel(scrollableContent.gameObject);
        moveTween = null;
        return duration;
    }

    private void StartMove(Vector3 target, float duration, Action? onComplete)
    {
        moveTween = UiTween.MoveAnchored(scrollableContent, target, duration)
            .SetEase(animationCurve)
            .OnComplete(() =>
            {
                moveTween = null;
                onComplete?.Invoke();
            });
    }

    private float ParentWidth => rectTransform.Parent is RectTransform parent ? parent.rect.width : 0;

    private float ContentParentWidth => scrollableContent.Parent is RectTransform parent ? parent.rect.width : 0;
}
