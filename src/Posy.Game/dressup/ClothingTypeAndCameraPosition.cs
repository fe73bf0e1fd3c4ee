using System.Numerics;
using Posy.Engine.Mathematics;

/// <summary>
/// Where the camera looks when a clothing type is being dressed: a position and Euler angles, or the part
/// of the stage that must show whole, from which the position is worked out for the window's shape.
/// </summary>
public sealed class ClothingTypeAndCameraPosition(ClothingType clothingType, Vector3 position, Vector3 rotation, Rect? area = null)
{
    public ClothingType clothingType = clothingType;
    public Vector3 position = position;
    public Vector3 rotation = rotation;
    public Rect? area = area;
}
