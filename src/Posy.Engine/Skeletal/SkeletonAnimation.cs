using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Mathematics;
using Posy.Engine.Rendering;

namespace Posy.Engine.Skeletal;

/// <summary>
/// Runs a skeleton on an object: advances its animation state every frame, poses it, and draws its slots in
/// draw order through the skeleton renderer. Skeleton space is the object's local space (world units).
/// </summary>
public sealed class SkeletonAnimation : Component
{
    private Skeleton? skeleton;
    private AnimationState? state;

    /// <summary>The data to build from when the component wakes (or call <see cref="Initialize"/>).</summary>
    public SkeletonData? skeletonData;

    /// <summary>Skin shown from the start; empty shows only the data's default skin.</summary>
    public string initialSkinName = "";

    /// <summary>Animation played on track 0 from the start; empty plays nothing.</summary>
    public string startingAnimation = "";

    public bool startingLoop = true;

    /// <summary>Speed of this skeleton's animations (the frame's scaled time is multiplied by it).</summary>
    public float timeScale = 1f;

    /// <summary>Skeletons and sprites with a higher order are drawn later, in front.</summary>
    public int sortingOrder;

    public Skeleton Skeleton => skeleton ?? throw new InvalidOperationException($"{name} has no skeleton data");

    public AnimationState AnimationState => state ?? throw new InvalidOperationException($"{name} has no skeleton data");

    public bool IsValid => skeleton != null;

    /// <summary>Builds the skeleton and its animation state from the data, in the setup pose.</summary>
    public void Initialize(SkeletonData data)
    {
        skeletonData = data;
        skeleton = new Skeleton(data);
        state = new AnimationState(data);
        if (initialSkinName.Length > 0) skeleton.SetSkin(initialSkinName);
        skeleton.SetSlotsToSetupPose();
        if (startingAnimation.Length > 0) state.SetAnimation(0, startingAnimation, startingLoop);
        Advance(0);
    }

    /// <summary>Advances the animations by that many seconds and poses the skeleton; 0 shows a change at once.</summary>
    public void Advance(float seconds)
    {
        if (skeleton == null || state == null) return;
        state.Update(seconds * timeScale);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    /// <summary>
    /// Adds one quad per visible region attachment, in draw order, with corners in world space
    /// (top left, top right, bottom right, bottom left of the picture).
    /// </summary>
    public void CollectQuads(List<SkeletonQuad> quads, Func<string, Sprite?> pictures)
    {
        if (skeleton == null) return;
        var toWorld = transform.LocalToWorld;
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var slot in skeleton.Slots)
        {
            if (slot.Attachment is not RegionAttachment region) continue;
            var color = skeleton.Color * slot.Color * region.Color * region.Material.tint;
            if (color.a <= 0) continue;
            var sprite = region.Sprite ??= region.Path.Length > 0 ? pictures(region.Path) : null;
            if (sprite == null) continue;
            region.ComputeCorners(corners);
            Vector2 World(Vector2 p)
            {
                var v = Vector3.Transform(new Vector3(slot.Bone.LocalToWorld(p), 0), toWorld);
                return new Vector2(v.X, v.Y);
            }
            quads.Add(new SkeletonQuad(sprite, World(corners[0]), World(corners[1]), World(corners[2]), World(corners[3]), color));
        }
    }

    protected override void Awake()
    {
        if (skeleton == null && skeletonData != null) Initialize(skeletonData);
    }

    protected override void OnEnable() => Runtime.Current.System<SkeletonRenderer>().Add(this);

    protected override void OnDisable() => Runtime.Current.System<SkeletonRenderer>().Remove(this);

    protected override void Update() => Advance(Time.DeltaTime);
}
