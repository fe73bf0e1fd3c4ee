using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Mathematics;

namespace Posy.Engine.UI;

/// <summary>
/// A transform that places a rectangle inside its parent's rectangle. The anchors are fractions of
/// the parent's rectangle (min and max corner); the pivot is the fraction of this rectangle that sits
/// at the anchored position, measured from the point the anchors give; the size is the anchors'
/// span plus <see cref="sizeDelta"/>. Local coordinates have their origin at the pivot, in canvas units.
/// Writing the local or world position directly moves the anchored position with it.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f);
    private Vector2 anchorMaxValue = new(0.5f);
    private Vector2 pivotValue = new(0.5f);
    private Vector2 sizeDeltaValue = new(100f);
    private Vector3 anchoredPositionValue;
    private Vector3 appliedLocalPosition = new(float.NaN);
    private bool applying;
    private bool placed;
    // The rectangle the children were last placed in: they are placed from it alone, so a move that keeps it
    // (a panel sliding, a row scrolling) leaves every rectangle below where it is.
    private Rect? childrenPlacedIn;

    public Vector2 anchorMin { get => anchorMinValue; set { anchorMinValue = value; ApplyLayout(); } }

    public Vector2 anchorMax { get => anchorMaxValue; set { anchorMaxValue = value; ApplyLayout(); } }

    public Vector2 pivot { get => pivotValue; set { pivotValue = value; ApplyLayout(); } }

    public Vector2 sizeDelta { get => sizeDeltaValue; set { sizeDeltaValue = value; ApplyLayout(); } }

    /// <summary>Position of the pivot relative to the anchors' reference point; z is the local depth.</summary>
    public Vector3 anchoredPosition
    {
        get => anchoredPositionValue;
        set { anchoredPositionValue = value; ApplyLayout(); }
    }

    /// <summary>The lower left corner relative to the lower left anchor.</summary>
    public Vector2 offsetMin
    {
        get => Flat(anchoredPositionValue) - sizeDeltaValue * pivotValue;
        set
        {
            var shift = value - offsetMin;
            sizeDeltaValue -= shift;
            anchoredPositionValue += new Vector3(shift * (Vector2.One - pivotValue), 0);
            ApplyLayout();
        }
    }

    /// <summary>The upper right corner relative to the upper right anchor.</summary>
    public Vector2 offsetMax
    {
        get => Flat(anchoredPositionValue) + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var shift = value - offsetMax;
            sizeDeltaValue += shift;
            anchoredPositionValue += new Vector3(shift * pivotValue, 0);
            ApplyLayout();
        }
    }

    /// <summary>The rectangle in local coordinates (origin at the pivot).</summary>
    public Rect rect
    {
        get
        {
            var size = Size(ParentRect);
            return new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets anchors to the parent's corners and offsets to zero, so the rectangle fills its parent.</summary>
    public void FillParent()
    {
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        sizeDeltaValue = Vector2.Zero;
        anchoredPositionValue = new Vector3(0, 0, anchoredPositionValue.Z);
        ApplyLayout();
    }

    /// <summary>The four corners in world space (engine screen points for a screen canvas): bottom left, top left, top right, bottom right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var r = rect;
        return new[]
        {
            TransformPoint(new Vector3(r.xMin, r.yMin, 0)),
            TransformPoint(new Vector3(r.xMin, r.yMax, 0)),
            TransformPoint(new Vector3(r.xMax, r.yMax, 0)),
            TransformPoint(new Vector3(r.xMax, r.yMin, 0)),
        };
    }

    /// <summary>The smallest screen-aligned rectangle around the world corners.</summary>
    public Rect WorldBounds()
    {
        var c = GetWorldCorners();
        var minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        var maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        var minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        var maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMax(minX, minY, maxX, maxY);
    }

    /// <summary>The world point (screen point for a screen canvas) at the rectangle's centre.</summary>
    public Vector2 WorldCenter()
    {
        var r = rect;
        return Flat(TransformPoint(new Vector3(r.center, 0)));
    }

    /// <summary>A world point in this rectangle's local coordinates.</summary>
    public Vector2 WorldToLocalPoint(Vector2 world) => Flat(InverseTransformPoint(new Vector3(world, 0)));

    public bool ContainsWorldPoint(Vector2 world) => rect.Contains(WorldToLocalPoint(world));

    /// <summary>Places this rectangle (and every rectangle below it) again from its anchors and its parent.</summary>
    public void ApplyLayout()
    {
        // The parent's rows hear of it too, through the local position set below.
        MarkLayoutChanged();
        placed = true;
        var local = ComputeLocalPosition();
        applying = true;
        LocalPosition = local;
        applying = false;
        appliedLocalPosition = local;
        var own = rect;
        if (childrenPlacedIn == own) return;
        childrenPlacedIn = own;
        foreach (var child in Children)
            if (child is RectTransform r) r.ApplyLayout();
    }

    protected override void OnChanged()
    {
        MarkParentLayoutChanged();
        if (!applying)
        {
            if (!placed)
            {
                anchoredPositionValue = new Vector3(0, 0, LocalPosition.Z);
                ApplyLayout();
            }
            else if (LocalPosition != appliedLocalPosition)
            {
                var reference = AnchorReference(ParentRect);
                anchoredPositionValue = new Vector3(LocalPosition.X - reference.X, LocalPosition.Y - reference.Y, LocalPosition.Z);
                appliedLocalPosition = LocalPosition;
            }
            else
            {
                ApplyLayout();
            }
        }
        base.OnChanged();
    }

    protected override void OnChildrenChanged() => MarkLayoutChanged();

    /// <summary>Tells the object's layout groups that their row may have changed.</summary>
    private void MarkLayoutChanged()
    {
        if (gameObject is not { layoutGroups: > 0 }) return;
        var parts = gameObject.Components;
        for (var i = 0; i < parts.Count; i++)
            if (parts[i] is HorizontalLayoutGroup group) group.MarkForLayout();
    }

    private void MarkParentLayoutChanged() => (Parent as RectTransform)?.MarkLayoutChanged();

    /// <summary>The point in the parent's coordinates that an anchored position of zero puts the pivot on.</summary>
    public Vector2 AnchorReferencePoint => AnchorReference(ParentRect);

    private Rect ParentRect => Parent is RectTransform p ? p.rect : default;

    private Vector2 Size(Rect parent) => (anchorMaxValue - anchorMinValue) * parent.size + sizeDeltaValue;

    private Vector2 AnchorReference(Rect parent)
    {
        var low = parent.min + anchorMinValue * parent.size;
        var high = parent.min + anchorMaxValue * parent.size;
        return low + (high - low) * pivotValue;
    }

    private Vector3 ComputeLocalPosition()
    {
        var reference = AnchorReference(ParentRect);
        return new Vector3(reference.X + anchoredPositionValue.X, reference.Y + anchoredPositionValue.Y, anchoredPositionValue.Z);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
