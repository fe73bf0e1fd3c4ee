namespace Posy.Engine.Animation;

/// <summary>A value of an object that an animator state can key: local position, Euler rotation, scale, or alpha.</summary>
public enum AnimatorChannel
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    Alpha,
}
