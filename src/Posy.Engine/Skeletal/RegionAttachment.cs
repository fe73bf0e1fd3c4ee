using System.Numerics;
using Posy.Engine.Mathematics;
using Posy.Engine.Rendering;

namespace Posy.Engine.Skeletal;

/// <summary>
/// A picture placed on a bone: a rectangle of the given size in world units, centred at an offset from the
/// bone and turned by a rotation. The picture is stretched to the rectangle, so a clone with another picture
/// keeps the geometry whatever that picture's pixel size.
/// </summary>
public sealed class RegionAttachment(string name) : Attachment(name)
{
    /// <summary>Art path of the picture ("Art/Posy/head"); resolved when first drawn if no sprite is set.</summary>
    public string Path { get; set; } = "";
    public Sprite? Sprite { get; set; }
    public SkeletonMaterial Material { get; set; } = SkeletonMaterial.Default;
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float Width { get; set; } = 1f;
    public float Height { get; set; } = 1f;
    public Color Color { get; set; } = Color.white;

    /// <summary>The four corners in bone space: top left, top right, bottom right, bottom left.</summary>
    public void ComputeCorners(Span<Vector2> corners)
    {
        var radians = Rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        var hw = Width / 2f;
        var hh = Height / 2f;
        Vector2 Place(float lx, float ly) => new(X + lx * cos - ly * sin, Y + lx * sin + ly * cos);
        corners[0] = Place(-hw, hh);
        corners[1] = Place(hw, hh);
        corners[2] = Place(hw, -hh);
        corners[3] = Place(-hw, -hh);
    }

    public override Attachment Copy() => new RegionAttachment(Name)
    {
        Path = Path, Sprite = Sprite, Material = Material, X = X, Y = Y, Rotation = Rotation,
        Width = Width, Height = Height, Color = Color,
    };

    /// <summary>
    /// A copy that draws another picture (an art path, loaded when first drawn) with another material, straight
    /// alpha, keeping this region's size and placement, so that a recoloured picture drawn over the same area fits exactly.
    /// </summary>
    public RegionAttachment GetRemappedClone(string picturePath, SkeletonMaterial material)
    {
        var clone = (RegionAttachment)Copy();
        clone.Path = picturePath;
        clone.Sprite = null;
        clone.Material = material with { premultipliedAlpha = false };
        return clone;
    }
}
