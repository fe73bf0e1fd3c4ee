using System.Numerics;
using Posy.Engine.Mathematics;

/// <summary>
/// Where the camera goes for each kind of clothing: the part of the stage that its clothes can cover,
/// with room for the biggest of them (the feet for shoes, the head and hair for hats, both ears for
/// earrings, the hands for rings and bags, and so on). The camera works out from it where to stand
/// for the window's shape, so that the part shows whole between the top bar and the tray.
/// </summary>
public static class CameraFocus
{
    /// <summary>World-unit boxes around Posy as she stands on the stage (feet at y = -7.6).</summary>
    public static IEnumerable<(ClothingType type, Rect area)> Areas()
    {
        yield return (ClothingType.Shoes, Rect.MinMax(-1.6f, -8.0f, 1.6f, -6.2f));
        yield return (ClothingType.Pants, Rect.MinMax(-1.7f, -8.0f, 1.7f, -1.2f));
        yield return (ClothingType.Shorts, Rect.MinMax(-1.8f, -3.9f, 1.8f, -1.2f));
        yield return (ClothingType.Skirt, Rect.MinMax(-2.5f, -5.2f, 2.5f, -1.2f));
        yield return (ClothingType.Dress, Rect.MinMax(-2.7f, -7.6f, 2.7f, 1.7f));
        yield return (ClothingType.Blouse, Rect.MinMax(-2.1f, -2.4f, 2.1f, 1.8f));
        yield return (ClothingType.TShirt, Rect.MinMax(-2.1f, -2.4f, 2.1f, 1.8f));
        yield return (ClothingType.Jacket, Rect.MinMax(-2.4f, -3.2f, 2.4f, 1.9f));
        yield return (ClothingType.Necklace, Rect.MinMax(-1.5f, -0.8f, 1.5f, 1.9f));
        yield return (ClothingType.Ring, Rect.MinMax(-2.4f, -2.9f, 2.4f, -1.4f));
        yield return (ClothingType.Bag, Rect.MinMax(-3.2f, -4.9f, 3.2f, 1.6f));
        yield return (ClothingType.Purse, Rect.MinMax(-3.1f, -4.4f, 3.1f, -1.2f));
        yield return (ClothingType.Hat, Rect.MinMax(-3.4f, 2.8f, 3.4f, 8.4f));
        yield return (ClothingType.HairCut, Rect.MinMax(-3.4f, -0.6f, 3.4f, 7.1f));
        yield return (ClothingType.Glasses, Rect.MinMax(-2.1f, 2.5f, 2.1f, 4.5f));
        yield return (ClothingType.Earrings, Rect.MinMax(-2.9f, 1.4f, 2.9f, 4.1f));
    }

    /// <summary>The focus entries, each placed for the reference screen until the camera frames it for the real one.</summary>
    public static IEnumerable<ClothingTypeAndCameraPosition> Positions(float fieldOfView, float aspect, float coveredTop, float coveredBottom) =>
        Areas().Select(a => new ClothingTypeAndCameraPosition(a.type, StageFraming.Frame(a.area, fieldOfView, aspect, coveredTop, coveredBottom), Vector3.Zero, a.area));
}
