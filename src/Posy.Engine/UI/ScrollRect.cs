using System.Numerics;
using Posy.Engine.Core;

namespace Posy.Engine.UI;

/// <summary>
/// A scroll view: drags move its <see cref="content"/> inside the <see cref="viewport"/> (horizontally by
/// default), a flick keeps it gliding with decaying speed, and content pulled past an end resists
/// and springs back once released. The content can be detached (null) or replaced at any time.
/// <see cref="onValueChanged"/> reports the normalized position whenever the content has moved,
/// whoever moved it.
/// </summary>
public sealed class ScrollRect : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Below these the spring back counts as settled (canvas units and units per second).</summary>
    private const float RestDistance = 0.5f;
    private const float RestSpeed = 5f;

    private RectTransform? contentRect;
    private RectTransform? viewportRect;
    private Vector2 pointerStart;
    private Vector3 contentStart;
    private Vector3 previousPosition;
    private Vector3? reportedPosition;

    public bool horizontal = true;
    public bool vertical;
    public ScrollMovementType movementType = ScrollMovementType.Elastic;

    /// <summary>Time scale of the spring back, in seconds: smaller is snappier.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>Fraction of the glide speed that is left after one second.</summary>
    public float decelerationRate = 0.135f;

    public readonly UiValueEvent<Vector2> onValueChanged = new();

    /// <summary>Current glide speed of the content, in canvas units per second.</summary>
    public Vector2 velocity;

    public bool isDragging { get; private set; }

    /// <summary>The moving rectangle; set null to detach it, or another rectangle to scroll that instead.</summary>
    public RectTransform? content
    {
        get => contentRect;
        set
        {
            if (value == contentRect) return;
            contentRect = value;
            StopMovement();
            isDragging = false;
            reportedPosition = value?.anchoredPosition;
            previousPosition = value?.anchoredPosition ?? Vector3.Zero;
        }
    }

    /// <summary>The visible window onto the content (the scroll view's own rectangle when not set); it clips what it shows.</summary>
    public RectTransform? viewport
    {
        get => viewportRect;
        set
        {
            viewportRect = value;
            if (value != null && value.GetComponent<RectMask>() == null) value.gameObject.AddComponent<RectMask>();
        }
    }

    private RectTransform View => viewportRect ?? rectTransform;

    /// <summary>0 with the content's left end at the viewport's left, 1 with its right end at the viewport's right.</summary>
    public float horizontalNormalizedPosition
    {
        get => NormalizedOn(0);
        set => SetNormalizedOn(0, value);
    }

    /// <summary>0 with the content's bottom at the viewport's bottom, 1 with its top at the viewport's top.</summary>
    public float verticalNormalizedPosition
    {
        get => NormalizedOn(1);
        set => SetNormalizedOn(1, value);
    }

    public Vector2 normalizedPosition => new(horizontalNormalizedPosition, verticalNormalizedPosition);

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (contentRect == null || !isActiveAndEnabled) return;
        Canvas.ForceUpdateCanvases();
        isDragging = true;
        // From the press point, so the content stays under the finger that started the drag.
        pointerStart = View.WorldToLocalPoint(eventData.pressPosition);
        contentStart = contentRect.anchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isDragging || contentRect == null) return;
        var moved = View.WorldToLocalPoint(eventData.position) - pointerStart;
        var desired = contentStart + new Vector3(Along(moved), 0);
        var offset = OffsetAt(desired);
        if (movementType == ScrollMovementType.Elastic)
        {
            var size = View.rect.size;
            desired += new Vector3(offset.X + Resist(-offset.X, size.X), offset.Y + Resist(-offset.Y, size.Y), 0);
        }
        else if (movementType == ScrollMovementType.Clamped)
        {
            desired += new Vector3(offset, 0);
        }
        SetContentPosition(desired);
    }

    public void OnEndDrag(PointerEventData eventData) => isDragging = false;

    protected override void OnDisable()
    {
        isDragging = false;
        StopMovement();
    }

    protected override void LateUpdate()
    {
        if (contentRect == null) return;
        var dt = Time.UnscaledDeltaTime;
        var position = contentRect.anchoredPosition;
        if (!isDragging && dt > 0)
        {
            var rest = RestPosition(position);
            var offset = OffsetAt(position);
            for (var axis = 0; axis < 2; axis++)
            {
                if (!(axis == 0 ? horizontal : vertical)) { velocity = WithAxis(velocity, axis, 0); continue; }
                var along = Get(position, axis);
                var speed = Get(velocity, axis);
                var off = Get(offset, axis);
                if (movementType == ScrollMovementType.Elastic && off != 0)
                {
                    (along, speed) = SpringBack(along, Get(rest, axis), speed, dt);
                }
                else if (inertia)
                {
                    speed *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0;
                    along += speed * dt;
                }
                else
                {
                    speed = 0;
                }
                position = WithAxis(position, axis, along);
                velocity = WithAxis(velocity, axis, speed);
            }
            if (movementType == ScrollMovementType.Clamped) position = RestPosition(position);
            SetContentPosition(position);
        }
        else if (isDragging && inertia && dt > 0)
        {
            var frameVelocity = new Vector2(position.X - previousPosition.X, position.Y - previousPosition.Y) / dt;
            velocity = Vector2.Lerp(velocity, frameVelocity, MathF.Min(1f, dt * 10f));
        }
        previousPosition = contentRect.anchoredPosition;
        ReportIfMoved();
    }

    /// <summary>How far the content, placed at that anchored position, must move to be back within its bounds.</summary>
    public Vector2 OffsetAt(Vector3 anchoredPosition)
    {
        var rest = RestPosition(anchoredPosition);
        return new Vector2(rest.X - anchoredPosition.X, rest.Y - anchoredPosition.Y);
    }

    /// <summary>
    /// The nearest anchored position within bounds. Content narrower than the viewport has one allowed
    /// place, set by its pivot. Worked out from the content's frame, not by adding offsets, so that
    /// resting positions come out exact.
    /// </summary>
    private Vector3 RestPosition(Vector3 anchoredPosition)
    {
        if (contentRect == null || movementType == ScrollMovementType.Unrestricted) return anchoredPosition;
        var (origin, size) = ContentFrame();
        var view = View.rect;
        var rest = anchoredPosition;
        if (horizontal) rest.X = AxisRest(anchoredPosition.X, origin.X, size.X, view.xMin, view.xMax, contentRect.pivot.X);
        if (vertical) rest.Y = AxisRest(anchoredPosition.Y, origin.Y, size.Y, view.yMin, view.yMax, contentRect.pivot.Y);
        return rest;
    }

    /// <summary>
    /// The shown part of an overshoot: it grows ever more slowly with the pull, never beyond the viewport's size,
    /// so pulling further always shows a little more.
    /// </summary>
    private static float Resist(float overshoot, float viewSize)
    {
        if (viewSize <= 0 || overshoot == 0) return 0;
        return MathF.Sign(overshoot) * viewSize * (1f - 1f / (MathF.Abs(overshoot) * 0.55f / viewSize + 1f));
    }

    /// <summary>One step of a critically damped spring, solved exactly, so it never overshoots its rest point.</summary>
    private (float position, float speed) SpringBack(float position, float target, float speed, float dt)
    {
        var omega = 2f / MathF.Max(1e-3f, elasticity);
        var displacement = position - target;
        var decay = MathF.Exp(-omega * dt);
        var carry = speed + omega * displacement;
        var nextDisplacement = (displacement + carry * dt) * decay;
        var nextSpeed = (speed - omega * carry * dt) * decay;
        if (MathF.Abs(nextDisplacement) < RestDistance && MathF.Abs(nextSpeed) < RestSpeed) return (target, 0);
        return (target + nextDisplacement, nextSpeed);
    }

    /// <summary>On one axis: the content's low edge is origin + position; keep it within the view.</summary>
    private static float AxisRest(float position, float origin, float size, float viewMin, float viewMax, float pivot)
    {
        var viewSize = viewMax - viewMin;
        if (size <= viewSize) return viewMin + (viewSize - size) * pivot - origin;
        if (origin + position > viewMin) return viewMin - origin;
        if (origin + position + size < viewMax) return viewMax - size - origin;
        return position;
    }

    private float NormalizedOn(int axis)
    {
        if (contentRect == null) return 0;
        var (origin, size) = ContentFrame();
        var view = View.rect;
        var spare = Get(size, axis) - Get(view.size, axis);
        if (spare <= 0) return 0;
        return (Get(view.min, axis) - Get(origin, axis) - Get(contentRect.anchoredPosition, axis)) / spare;
    }

    private void SetNormalizedOn(int axis, float value)
    {
        if (contentRect == null) return;
        var (origin, size) = ContentFrame();
        var view = View.rect;
        var spare = Get(size, axis) - Get(view.size, axis);
        if (spare <= 0) return;
        SetContentPosition(WithAxis(contentRect.anchoredPosition, axis, Get(view.min, axis) - value * spare - Get(origin, axis)));
        ReportIfMoved();
    }

    /// <summary>
    /// The content's lower left corner in viewport coordinates when its anchored position is zero, and its size there.
    /// </summary>
    private (Vector2 origin, Vector2 size) ContentFrame()
    {
        var content = contentRect!;
        var view = View;
        var rect = content.rect;
        if (content.Parent == view && content.LocalEulerAngles == Vector3.Zero)
        {
            var scale = new Vector2(content.LocalScale.X, content.LocalScale.Y);
            var a = content.AnchorReferencePoint + rect.min * scale;
            var b = content.AnchorReferencePoint + rect.max * scale;
            return (Vector2.Min(a, b), Vector2.Abs(b - a));
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in content.GetWorldCorners())
        {
            var local = view.WorldToLocalPoint(new Vector2(corner.X, corner.Y));
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        var position = new Vector2(content.anchoredPosition.X, content.anchoredPosition.Y);
        return (min - position, max - min);
    }

    private void SetContentPosition(Vector3 position)
    {
        if (contentRect == null) return;
        var current = contentRect.anchoredPosition;
        var next = new Vector3(horizontal ? position.X : current.X, vertical ? position.Y : current.Y, current.Z);
        if (next != current) contentRect.anchoredPosition = next;
    }

    private void ReportIfMoved()
    {
        if (contentRect == null) return;
        var position = contentRect.anchoredPosition;
        if (reportedPosition == position) return;
        reportedPosition = position;
        onValueChanged.Invoke(normalizedPosition);
    }

    private Vector2 Along(Vector2 moved) => new(horizontal ? moved.X : 0, vertical ? moved.Y : 0);

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    private static Vector3 WithAxis(Vector3 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
