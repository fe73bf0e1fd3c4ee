using System.Numerics;

/// <summary>
/// Where the camera goes for each kind of clothing: the feet for shoes, the head for hats, glasses,
/// earrings and hair, the hands for rings and bags, and so on. Close places tilt a little towards
/// what is being dressed.
/// </summary>
public static class CameraFocus
{
    public static IEnumerable<ClothingTypeAndCameraPosition> Positions()
    {
        yield return Entry(ClothingType.Shoes, new Vector3(0, -5.6f, -10.5f), new Vector3(6, 0, 0));
        yield return Entry(ClothingType.Pants, new Vector3(0, -3.6f, -13.5f), new Vector3(2, 0, 0));
        yield return Entry(ClothingType.Shorts, new Vector3(0, -3.2f, -12.5f), new Vector3(2, 0, 0));
        yield return Entry(ClothingType.Skirt, new Vector3(0, -3.0f, -12.5f), new Vector3(2, 0, 0));
        yield return Entry(ClothingType.Dress, new Vector3(0, -1.8f, -15.5f), Vector3.Zero);
        yield return Entry(ClothingType.Blouse, new Vector3(0, -0.3f, -12f), Vector3.Zero);
        yield return Entry(ClothingType.TShirt, new Vector3(0, -0.3f, -12f), Vector3.Zero);
        yield return Entry(ClothingType.Jacket, new Vector3(0, -0.6f, -13f), Vector3.Zero);
        yield return Entry(ClothingType.Necklace, new Vector3(0, 1.2f, -10f), new Vector3(-2, 0, 0));
        yield return Entry(ClothingType.Ring, new Vector3(0, -1.4f, -11f), Vector3.Zero);
        yield return Entry(ClothingType.Bag, new Vector3(0, -1.6f, -12.5f), Vector3.Zero);
        yield return Entry(ClothingType.Purse, new Vector3(0, -1.6f, -12.5f), Vector3.Zero);
        yield return Entry(ClothingType.Hat, new Vector3(0, 2.8f, -10f), new Vector3(-4, 0, 0));
        yield return Entry(ClothingType.HairCut, new Vector3(0, 2.4f, -10.5f), new Vector3(-3, 0, 0));
        yield return Entry(ClothingType.Glasses, new Vector3(0, 2.4f, -8.5f), new Vector3(-3, 0, 0));
        yield return Entry(ClothingType.Earrings, new Vector3(0, 2.4f, -8.5f), new Vector3(-3, 0, 0));
    }

    private static ClothingTypeAndCameraPosition Entry(ClothingType type, Vector3 position, Vector3 rotation) => new(type, position, rotation);
}
