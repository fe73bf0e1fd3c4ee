using System.Numerics;

/// <summary>Where the camera looks when a clothing type is being dressed: a position and Euler angles.</summary>
public sealed class ClothingTypeAndCameraPosition(ClothingType clothingType, Vector3 position, Vector3 rotation)
{
    public ClothingType clothingType = clothingType;
    public Vector3 position = position;
    public Vector3 rotation = rotation;
}
