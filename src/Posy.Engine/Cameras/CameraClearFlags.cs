namespace Posy.Engine.Cameras;

/// <summary>What a camera draws before its world: its background colour, or nothing (to overlay another camera).</summary>
public enum CameraClearFlags
{
    SolidColor,
    Nothing,
}
