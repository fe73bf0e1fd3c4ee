namespace Posy.Engine.Core;

/// <summary>The points of a frame at which engine systems step, in frame order.</summary>
public enum FramePhase
{
    /// <summary>After the clock: read the devices, dispatch pointer events.</summary>
    Input,
    /// <summary>After routines, before the components' Update.</summary>
    Tweens,
    /// <summary>After LateUpdate: world and interface drawing.</summary>
    Draw,
}
