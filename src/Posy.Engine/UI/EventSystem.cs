using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Input;
using Posy.Engine.Mathematics;

namespace Posy.Engine.UI;

/// <summary>
/// Sends each real finger's press, release, click and drags to the topmost raycast target under it
/// (or to the nearest object above that target which handles the event). As on touch screens, a
/// press that moves further than the drag threshold becomes a drag of the nearest drag handler
/// (a scroll view): the pressed button is released and gets no click.
/// Groups that don't block raycasts, or are fully transparent, hide their branch from the pointer.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    /// <summary>Movement, in reference pixels, after which a press becomes a drag.</summary>
    public const float DragThresholdReference = 24f;

    private readonly Dictionary<int, PointerEventData> presses = new();
    private static readonly Stack<List<Component>> spareHandlerLists = new();

    /// <summary>The systems it reads from exist before it is first stepped, never created in the middle of a phase.</summary>
    public EventSystem()
    {
        Runtime.Current.System<InputSystem>();
        Runtime.Current.System<UiRenderer>();
    }

    public FramePhase Phase => FramePhase.Input;

    public int Order => 10;

    public static EventSystem current => Runtime.Current.System<EventSystem>();

    /// <summary>The object that has the keyboard (an input field being edited), if any.</summary>
    public GameObject? currentSelectedGameObject { get; private set; }

    /// <summary>Drag threshold in device pixels for the current window.</summary>
    public static float DragThreshold => MathF.Max(4f, DragThresholdReference * Screen.height / 2400f);

    /// <summary>True when that finger (or the mouse, for -1) is over a raycast target of the interface.</summary>
    public static bool IsPointerOverUI(int pointerId)
    {
        foreach (var touch in Runtime.Current.System<InputSystem>().Touches)
            if (touch.fingerId == pointerId) return current.Raycast(touch.position) != null;
        return pointerId == -1 && current.Raycast(Runtime.Current.System<InputSystem>().PointerPosition) != null;
    }

    /// <summary>True when the mouse pointer is over a raycast target.</summary>
    public static bool IsPointerOverGameObject() => IsPointerOverUI(-1);

    public static bool IsPointerOverGameObject(int pointerId) => IsPointerOverUI(pointerId);

    public void SetSelectedGameObject(GameObject? obj)
    {
        if (obj == currentSelectedGameObject) return;
        var previous = currentSelectedGameObject;
        currentSelectedGameObject = obj;
        if (previous != null && !previous.IsDestroyed)
            Send<IDeselectHandler>(previous, new PointerEventData(), (h, e) => h.OnDeselect(e));
    }

    public void Step()
    {
        Runtime.Current.System<UiRenderer>().RefreshCanvases();
        var touches = Runtime.Current.System<InputSystem>().Touches;
        for (var i = 0; i < touches.Count; i++)
            if (!touches[i].isEmulated) Process(touches[i]);
    }

    /// <summary>The topmost object with a raycast target graphic under the screen point, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        var canvases = Runtime.Current.System<UiRenderer>().Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled || !InheritedHittable(canvas)) continue;
            var hit = Raycast(canvas.gameObject, screenPoint, null, true);
            if (hit != null) return hit;
        }
        return null;
    }

    private static GameObject? Raycast(GameObject obj, Vector2 point, Rect? clip, bool canvasRoot)
    {
        if (!obj.activeSelf) return null;
        // Runs for every object of the interface on each press, held frame and release: one walk of the components finds
        // the first canvas, group and mask, as three lookups would.
        var parts = obj.Components;
        Canvas? nested = null;
        CanvasGroup? group = null;
        RectMask? mask = null;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.IsDestroyed) continue;
            if (part is Canvas c) nested ??= c;
            else if (part is CanvasGroup g) group ??= g;
            else if (part is RectMask m) mask ??= m;
        }
        if (!canvasRoot && nested is { enabled: true }) return null;
        if (group is { enabled: true } && (!group.blocksRaycasts || group.alpha <= 0)) return null;
        if (mask is { enabled: true } && obj.transform is RectTransform maskRect)
        {
            var bounds = maskRect.WorldBounds();
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
            if (!clip.Value.Contains(point)) return null;
        }
        var children = obj.transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Raycast(children[i].gameObject, point, clip, false);
            if (hit != null) return hit;
        }
        for (var i = 0; i < parts.Count; i++)
            if (parts[i] is Graphic { enabled: true, raycastTarget: true, IsDestroyed: false } graphic && graphic.HitTest(point)) return obj;
        return null;
    }

    /// <summary>False when a group above a nested canvas hides it from the pointer.</summary>
    private static bool InheritedHittable(Canvas canvas)
    {
        for (var t = canvas.transform.Parent; t != null; t = t.Parent)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is { enabled: true } group && (!group.blocksRaycasts || group.alpha <= 0)) return false;
        }
        return true;
    }

    private void Process(Touch touch)
    {
        switch (touch.phase)
        {
            case TouchPhase.Began:
                Press(touch);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (presses.TryGetValue(touch.fingerId, out var moving)) Move(moving, touch);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (presses.Remove(touch.fingerId, out var ending)) Release(ending, touch);
                break;
        }
    }

    private void Press(Touch touch)
    {
        var hit = Raycast(touch.position);
        var data = new PointerEventData
        {
            pointerId = touch.fingerId,
            position = touch.position,
            pressPosition = touch.position,
            pointerCurrentRaycast = hit,
            eligibleForClick = true,
        };
        presses[touch.fingerId] = data;
        data.pointerClick = FindHandler<IPointerClickHandler>(hit);
        data.pointerDrag = FindHandler<IDragHandler>(hit);
        data.pointerPress = FindHandler<IPointerDownHandler>(hit) ?? data.pointerClick;
        if (currentSelectedGameObject != null && !IsWithin(data.pointerClick, currentSelectedGameObject))
            SetSelectedGameObject(null);
        Send<IPointerDownHandler>(data.pointerPress, data, (h, e) => h.OnPointerDown(e));
    }

    private void Move(PointerEventData data, Touch touch)
    {
        data.position = touch.position;
        data.delta = touch.deltaPosition;
        data.pointerCurrentRaycast = Raycast(touch.position);
        if (!data.dragging && data.pointerDrag != null && Vector2.Distance(touch.position, data.pressPosition) >= DragThreshold)
        {
            data.dragging = true;
            if (data.pointerPress != null && data.pointerPress != data.pointerDrag)
            {
                Send<IPointerUpHandler>(data.pointerPress, data, (h, e) => h.OnPointerUp(e));
                data.pointerPress = null;
            }
            if (data.pointerClick != data.pointerDrag) data.eligibleForClick = false;
            Send<IBeginDragHandler>(data.pointerDrag, data, (h, e) => h.OnBeginDrag(e));
        }
        if (data.dragging && touch.deltaPosition != Vector2.Zero)
            Send<IDragHandler>(data.pointerDrag, data, (h, e) => h.OnDrag(e));
    }

    private static void Release(PointerEventData data, Touch touch)
    {
        data.position = touch.position;
        data.delta = touch.deltaPosition;
        data.pointerCurrentRaycast = current.Raycast(touch.position);
        Send<IPointerUpHandler>(data.pointerPress, data, (h, e) => h.OnPointerUp(e));
        var clicked = touch.phase == TouchPhase.Ended && data.eligibleForClick && data.pointerClick != null
            && FindHandler<IPointerClickHandler>(data.pointerCurrentRaycast) == data.pointerClick;
        if (clicked) Send<IPointerClickHandler>(data.pointerClick, data, (h, e) => h.OnPointerClick(e));
        if (data.dragging) Send<IEndDragHandler>(data.pointerDrag, data, (h, e) => h.OnEndDrag(e));
    }

    /// <summary>The hit object or its nearest ancestor with an enabled component handling the event.</summary>
    private static GameObject? FindHandler<T>(GameObject? hit) where T : class
    {
        // Three searches up the hierarchy a press: a walk of the components by index, without a query.
        for (var t = hit?.transform; t != null; t = t.Parent)
        {
            var parts = t.gameObject.Components;
            for (var i = 0; i < parts.Count; i++)
                if (parts[i] is T && !parts[i].IsDestroyed && parts[i].isActiveAndEnabled) return t.gameObject;
        }
        return null;
    }

    private static bool IsWithin(GameObject? obj, GameObject ancestor)
    {
        for (var t = obj?.transform; t != null; t = t.Parent)
            if (t.gameObject == ancestor) return true;
        return false;
    }

    private static void Send<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.IsDestroyed) return;
        // The handlers as they are now: one may add or remove components. A reused list, or a fresh one for a nested send.
        var handlers = spareHandlerLists.Count > 0 ? spareHandlerLists.Pop() : new List<Component>();
        var parts = target.Components;
        for (var i = 0; i < parts.Count; i++)
            if (parts[i] is T && !parts[i].IsDestroyed) handlers.Add(parts[i]);
        try
        {
            CallEach(target, handlers, data, call);
        }
        finally
        {
            handlers.Clear();
            spareHandlerLists.Push(handlers);
        }
    }

    private static void CallEach<T>(GameObject target, List<Component> handlers, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        foreach (var c in handlers)
        {
            if (c is not T handler || !c.isActiveAndEnabled) continue;
            // A failing handler must not leave the press half-processed for the other handlers.
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Runtime.Current.ReportFault($"{typeof(T).Name} of {c.GetType().Name} on '{target.name}'", e);
            }
        }
    }
}
