using System.Numerics;
using Posy.Engine.Content;
using Posy.Engine.Core;
using Posy.Engine.Tweening;
using Posy.Engine.UI;

/// <summary>
/// The tray at the bottom of the dress-up screen: it rises after Play, shows one picker panel at a
/// time and runs the switch between panels (the old content out to one side, the new one in from
/// the other) under the shared lock. Pulling the content past an end tells the panel.
/// </summary>
public sealed class PanelScroller : Component
{
    private static readonly PanelAnimationState animationState = new();

    static PanelScroller() => Runtime.ResetHooks += animationState.Clear;

    public ScrollRect scrollRect = null!;
    public GameObject pickerHolder = null!;
    public float swipeMarginTrigger = 100f;
    public Ease animationCurve = Ease.OutCubic;
    public float moveTimeIntro = 1f;
    public float moveTimeOutro = 1f;
    public List<PickerPanel> allPickerPanels = new();
    private RectTransform rectTransform = null!;
    private Vector3 startingAnchoredPosition;

    public static PanelAnimationState AnimationState => animationState;

    public PickerPanel? Current { get; private set; }

    protected override void Awake()
    {
        allPickerPanels.AddRange(pickerHolder.GetComponentsInChildren<PickerPanel>(true));
        rectTransform = (RectTransform)transform;
        rectTransform.anchoredPosition = new Vector3(0, -rectTransform.sizeDelta.Y, 0);
        startingAnchoredPosition = rectTransform.anchoredPosition with { Z = 0 };
    }

    protected override void OnEnable()
    {
        EventManager.OnPlayButtonClicked += OnPlayButtonClicked;
        EventManager.OnRequestedNewPickerPanel += OnRequestedNewPickerPanel;
        EventManager.OnCategoriesButtonClicked += OnCategoriesButtonClicked;
        EventManager.OnBackgroundsButtonClicked += OnBackgroundsButtonClicked;
        EventManager.OnLoadoutsButtonClicked += OnLoadoutsButtonClicked;
        scrollRect.onValueChanged.AddListener(OnScrollPositionChanged);
    }

    protected override void OnDisable()
    {
        EventManager.OnPlayButtonClicked -= OnPlayButtonClicked;
        EventManager.OnRequestedNewPickerPanel -= OnRequestedNewPickerPanel;
        EventManager.OnCategoriesButtonClicked -= OnCategoriesButtonClicked;
        EventManager.OnBackgroundsButtonClicked -= OnBackgroundsButtonClicked;
        EventManager.OnLoadoutsButtonClicked -= OnLoadoutsButtonClicked;
        scrollRect.onValueChanged.RemoveListener(OnScrollPositionChanged);
    }

    /// <summary>
    /// A scene left in the middle of a switch never runs the callback that frees the lock; free it as the
    /// tray goes, so that the next scene's tray and its highlight group start idle.
    /// </summary>
    protected override void OnDestroy() => animationState.Clear();

    protected override void Update() => scrollRect.enabled = !animationState.inAnAnimation;

    public void Appear(Action? onComplete)
    {
        Tween.Cancel(rectTransform.gameObject);
        UiTween.MoveAnchored(rectTransform, Vector3.Zero, moveTimeIntro).SetEase(animationCurve).OnComplete(() => onComplete?.Invoke());
    }

    public void Disappear(Action? onComplete)
    {
        Tween.Cancel(rectTransform.gameObject);
        UiTween.MoveAnchored(rectTransform, startingAnchoredPosition, moveTimeOutro).SetEase(animationCurve).OnComplete(() => onComplete?.Invoke());
    }

    /// <summary>
    /// The rise counts as the switch to the categories: a tray button pressed meanwhile is dropped, as
    /// during any switch, so that neither its highlight nor its panel wins over the categories.
    /// </summary>
    private void OnPlayButtonClicked(bool initial)
    {
        PrefetchArtOf(PickerPanelType.Category, null);
        animationState.inAnAnimation = true;
        Appear(() =>
        {
            animationState.inAnAnimation = false;
            SwitchToPanel(PickerPanelType.Category, null);
        });
    }

    private void OnRequestedNewPickerPanel(PickerPanelType type, object? obj) => SwitchToPanel(type, obj);

    private void OnCategoriesButtonClicked() => SwitchToPanel(PickerPanelType.Category, null);

    private void OnBackgroundsButtonClicked() => SwitchToPanel(PickerPanelType.Background, null);

    private void OnLoadoutsButtonClicked() => SwitchToPanel(PickerPanelType.Loadout, null);

    private void SwitchToPanel(PickerPanelType type, object? list)
    {
        if (animationState.inAnAnimation) return;
        if (Current != null && Current.Type == type) return;
        EventManager.RequestReloadLoadout();
        var next = allPickerPanels.FirstOrDefault(p => p.Type == type);
        if (next == null) return;
        // The old panel takes a while to move out: the new one's pictures load meanwhile.
        Art.Prefetch(next.ArtGroupsFor(list));
        next.AnimationState = animationState;
        animationState.inAnAnimation = true;
        scrollRect.content = null;
        if (Current != null)
        {
            Current.Deactivate(() =>
            {
                Current = next;
                Canvas.ForceUpdateCanvases();
                Current.Activate(list, OnPanelArrived, animationState.appearFrom);
            }, animationState.disappearTo);
            return;
        }
        Current = next;
        Current.Activate(list, OnPanelArrived, animationState.appearFrom);
    }

    private void PrefetchArtOf(PickerPanelType type, object? payload)
    {
        if (allPickerPanels.FirstOrDefault(p => p.Type == type) is { } panel) Art.Prefetch(panel.ArtGroupsFor(payload));
    }

    private void OnPanelArrived()
    {
        scrollRect.content = Current!.ScrollableContent;
        animationState.inAnAnimation = false;
    }

    private void OnScrollPositionChanged(Vector2 normalized)
    {
        if (Current == null || animationState.inAnAnimation) return;
        var content = Current.ScrollableContent;
        var length = content.sizeDelta.X;
        var x = content.anchoredPosition.X;
        var margin = swipeMarginTrigger;
        // The end is measured against the part of the tray that shows the content; the tray itself is
        // wider by its rounded frame, which would otherwise let a small over-pull at the end count.
        var shown = (scrollRect.viewport ?? scrollRect.rectTransform).rect.width;
        if (x > margin)
            Current.SideOfPanelReached(PanelSide.Right);
        else if (x < -margin && MathF.Abs(x) + shown >= length + margin)
            Current.SideOfPanelReached(PanelSide.Left);
    }
}
