using Posy.Engine.Mathematics;

namespace Posy.Engine.Skeletal;

/// <summary>How an attachment's picture is blended: a tint and whether its colours are premultiplied by alpha.</summary>
public sealed record SkeletonMaterial(string name, Color tint, bool premultipliedAlpha = false)
{
    public static readonly SkeletonMaterial Default = new("default", Color.white);
}
