using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Content;
using Posy.Engine.Core;
using Posy.Engine.Platform;
using Posy.Engine.Mathematics;
using Posy.Engine.Rendering;

namespace Posy.Engine.Skeletal;

/// <summary>
/// Runs a skeleton on an object: advances its animation state every frame, poses it, and draws its slots in
/// draw order with the world's other renderers (by sorting order). Skeleton space is the object's local space.
/// </summary>
public sealed class SkeletonAnimation : Renderer, ITintable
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

    private float rasterShare = 1f;
    private readonly Dictionary<RegionAttachment, Sprite?> smallPictures = new();

    /// <summary>
    /// Of the art's raster scale: below 1 when the skeleton is drawn that much smaller than its art's size (see
    /// <see cref="Art.ShareFor"/>), so that its pictures are rasterized at about the size they are drawn.
    /// </summary>
    public float RasterShare
    {
        get => rasterShare;
        set
        {
            if (value == rasterShare) return;
            rasterShare = value;
            smallPictures.Clear();
        }
    }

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

    public override bool IsVisible => skeleton != null && skeleton.Color.a > 0f;

    /// <summary>Draws every slot's region attachment in draw order, each picture stretched over its rectangle.</summary>
    protected internal override void Render(Camera camera, in Matrix4x4 worldToView, IGraphics graphics)
    {
        var toView = transform.LocalToWorld * worldToView;
        foreach (var slot in Skeleton.Slots)
        {
            if (slot.Attachment is not RegionAttachment region) continue;
            var tint = skeleton!.Color * slot.Color * region.Color * region.Material.tint;
            if (tint.a <= 0f) continue;
            var picture = PictureOf(region);
            if (picture == null) continue;
            var local = AttachmentMatrix(region) * BoneMatrix(slot.Bone) * toView;
            var halfWidth = region.Width / 2f;
            var halfHeight = region.Height / 2f;
            var (left, bottom, right, top) = picture.DrawnPart(-halfWidth, -halfHeight, halfWidth, halfHeight);
            if (camera.TryProject(local, left, bottom, right, top, out var quad))
                DrawTexture(graphics, picture.Texture, picture.Rect, quad, tint);
        }
    }

    /// <summary>
    /// The attachment's picture at this skeleton's share of the scale: at the full scale it is kept on the attachment
    /// (which the skeleton data may share with other skeletons), smaller ones by this skeleton.
    /// </summary>
    private Sprite? PictureOf(RegionAttachment region)
    {
        if (rasterShare == 1f) return region.Sprite ??= region.Path.Length > 0 ? Art.Sprite(region.Path) : null;
        if (!smallPictures.TryGetValue(region, out var picture))
            smallPictures[region] = picture = region.Path.Length > 0 ? Art.Sprite(region.Path, null, rasterShare) : null;
        return picture;
    }

    /// <summary>The whole skeleton's tint; fading it fades every slot.</summary>
    public Color color
    {
        get => skeleton?.Color ?? Color.white;
        set
        {
            if (skeleton != null) skeleton.Color = value;
        }
    }

    private static Matrix4x4 AttachmentMatrix(RegionAttachment region) =>
        Matrix4x4.CreateRotationZ(region.Rotation * MathF.PI / 180f) * Matrix4x4.CreateTranslation(region.X, region.Y, 0);

    private static Matrix4x4 BoneMatrix(Bone bone) => new(
        bone.A, bone.C, 0, 0,
        bone.B, bone.D, 0, 0,
        0, 0, 1, 0,
        bone.WorldX, bone.WorldY, 0, 1);

    protected override void Awake()
    {
        if (skeleton == null && skeletonData != null) Initialize(skeletonData);
    }

    protected override void Update() => Advance(Time.DeltaTime);
}
