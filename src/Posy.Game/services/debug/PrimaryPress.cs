using System.Numerics;
using Posy.Engine.Input;

namespace Quillby;

/// <summary>The screen point where the primary pointer (the mouse button, or else the first finger) went down this frame.</summary>
public static class PrimaryPress
{
    public static bool TryGet(out Vector2 position)
    {
        if (Input.GetMouseButtonDown(0))
        {
            position = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
            return true;
        }
        if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began)
        {
            position = Input.GetTouch(0).position;
            return true;
        }
        position = default;
        return false;
    }
}
