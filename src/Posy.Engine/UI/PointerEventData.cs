using System.Numerics;
using Posy.Engine.Core;

namespace Posy.Engine.UI;

/// <summary>One pointer's press as the event system follows it, in engine screen points.</summary>
public sealed class PointerEventData
{
    public int pointerId;
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;

    /// <summary>The topmost raycast target under the pointer this frame.</summary>
    public GameObject? pointerCurrentRaycast;

    /// <summary>The object that took the press (and will get the release), if any.</summary>
    public GameObject? pointerPress;

    /// <summary>The object that would get a click on release.</summary>
    public GameObject? pointerClick;

    /// <summary>The object that takes drags of this press.</summary>
    public GameObject? pointerDrag;

    public bool dragging;

    /// <summary>False once the press has turned into a drag, so its release is no click.</summary>
    public bool eligibleForClick;
}
