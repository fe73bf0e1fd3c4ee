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
        yield return Entry(ClothingType.Shoes, new Vector3(0, -7.0f, -10.5f), new Vector3(5, 0, 0));
        yield return Entry(ClothingType.Pants, new Vector3(0, -5.6f, -14f), new Vector3(2, 0, 0));
        yield return Entry(ClothingType.Shorts, new Vector3(0, -3.3f, -11.5f), Vector3.Zero);
        yield return Entry(ClothingType.Skirt, new Vector3(0, -3.3f, -11.5f), Vector3.Zero);
        yield return Entry(ClothingType.Dress, new Vector3(0, -2.9f, -14f), Vector3.Zero);
        yield return Entry(ClothingType.Blouse, new Vector3(0, -1.0f, -11.5f), Vector3.Zero);
        yield return Entry(ClothingType.TShirt, new Vector3(0, -1.0f, -11.5f), Vector3.Zero);
        yield return Entry(ClothingType.Jacket, new Vector3(0, -1.2f, -13f), Vector3.Zero);
        yield return Entry(ClothingType.Necklace, new Vector3(0, 0.2f, -9f), Vector3.Zero);
        yield return Entry(ClothingType.Ring, new Vector3(0, -3.2f, -12f), Vector3.Zero);
        yield return Entry(ClothingType.Bag, new Vector3(0, -3.2f, -12f), Vector3.Zero);
        yield return Entry(ClothingType.Purse, new Vector3(0, -3.2f, -12f), Vector3.Zero);
        yield return Entry(ClothingType.Hat, new Vector3(0, 3.8f, -11f), new Vector3(-2, 0, 0));
        yield return Entry(ClothingType.HairCut, new Vector3(0, 2.7f, -11f), new Vector3(-2, 0, 0));
        yield return Entry(ClothingType.Glasses, new Vector3(0, 3.0f, -8.5f), new Vector3(-2, 0, 0));
        yield return Entry(ClothingType.Earrings, new Vector3(0, 3.0f, -8.5f), new Vector3(-2, 0, 0));
    }

    private static ClothingTypeAndCameraPosition Entry(ClothingType type, Vector3 position, Vector3 rotation) => new(type, position, rotation);
}
