using System.Numerics;

namespace Posy.Engine.Core;

/// <summary>
/// Position, rotation (Euler degrees, applied Z then X then Y) and scale of an object, relative to its parent.
/// Every object has exactly one; adding a derived transform (a UI rectangle) replaces the plain one.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Vector3 localEulerAngles;
    private Vector3 localScale = Vector3.One;

    // The local-to-world matrix is kept until this transform or one above it changes. A dirty transform's
    // descendants are always dirty too, so marking can stop at the first one that already is.
    private Matrix4x4 worldCache;
    private bool worldDirty = true;
    // Its inverse is kept the same way: setting a child's world position asks for it every time.
    private Matrix4x4 inverseCache;
    private bool inverseDirty = true;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkWorldDirty(); OnChanged(); } }

    public Vector3 LocalEulerAngles { get => localEulerAngles; set { localEulerAngles = value; MarkWorldDirty(); OnChanged(); } }

    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkWorldDirty(); OnChanged(); } }

    public Quaternion LocalRotation
    {
        get => ToQuaternion(localEulerAngles);
        set => LocalEulerAngles = ToEuler(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Local-to-world matrix (row vectors: world = local point × matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (!worldDirty) return worldCache;
            worldCache = Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;
            worldDirty = false;
            return worldCache;
        }
    }

    private void MarkWorldDirty(bool evenIfDirty = false)
    {
        if (worldDirty && !evenIfDirty) return;
        worldDirty = true;
        inverseDirty = true;
        foreach (var child in children) child.MarkWorldDirty();
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (!inverseDirty && !worldDirty) return inverseCache;
            inverseCache = Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
            inverseDirty = false;
            return inverseCache;
        }
    }

    public Vector3 Position
    {
        get => Parent == null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? LocalRotation : Quaternion.Concatenate(LocalRotation, Parent.Rotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    public Vector3 EulerAngles { get => ToEuler(Rotation); set => Rotation = ToQuaternion(value); }

    /// <summary>World scale, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>Raised after any local value of this transform changes (not the parent's).</summary>
    public event Action? Changed;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == Parent) return;
        for (var p = newParent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("a transform cannot become its own descendant");
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var wasActive = gameObject.activeInHierarchy;
        var formerScene = gameObject.scene;
        var formerParent = Parent;
        formerParent?.children.Remove(this);
        Parent = newParent;
        newParent?.children.Add(this);
        formerParent?.OnChildrenChanged();
        newParent?.OnChildrenChanged();
        MarkWorldDirty(evenIfDirty: true);
        gameObject.OnParentChanged(wasActive, formerScene);
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = Parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        OnChanged();
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
        Parent.OnChildrenChanged();
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? 0;

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string childName) => children.FirstOrDefault(c => c.gameObject.name == childName);

    /// <summary>Takes over the place, values and children of the transform it replaces.</summary>
    internal void CopyFrom(Transform old)
    {
        localPosition = old.localPosition;
        localEulerAngles = old.localEulerAngles;
        localScale = old.localScale;
        Parent = old.Parent;
        if (Parent != null)
        {
            Parent.children[Parent.children.IndexOf(old)] = this;
            Parent.OnChildrenChanged();
        }
        children.AddRange(old.children);
        foreach (var c in children) c.Parent = this;
        old.children.Clear();
        old.Parent = null;
        MarkWorldDirty(evenIfDirty: true);
        OnChanged();
    }

    protected virtual void OnChanged() => Changed?.Invoke();

    /// <summary>A child came, went, moved among its siblings, or was activated or deactivated.</summary>
    protected virtual void OnChildrenChanged() { }

    internal void ChildrenChanged() => OnChildrenChanged();

    private static float Divide(float a, float b) => b == 0 ? a : a / b;

    public static Quaternion ToQuaternion(Vector3 eulerDegrees)
    {
        const float r = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(eulerDegrees.Y * r, eulerDegrees.X * r, eulerDegrees.Z * r);
    }

    /// <summary>Euler degrees in [0, 360) for a rotation built as Z, then X, then Y.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        const float d = 180f / MathF.PI;
        var sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2, sinX);
            y = 2f * MathF.Atan2(q.Y, q.W);
            z = 0;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        static float Wrap(float deg) { deg %= 360f; if (deg < 0) deg += 360f; return MathF.Abs(deg - 360f) < 1e-3f ? 0 : deg; }
        return new Vector3(Wrap(x * d), Wrap(y * d), Wrap(z * d));
    }
}
