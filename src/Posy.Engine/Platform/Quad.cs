using System.Numerics;

namespace Posy.Engine.Platform;

/// <summary>Four corners in screen pixels (y down): top left, top right, bottom right, bottom left.</summary>
public readonly record struct Quad(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft)
{
    public static Quad FromRect(float x, float y, float width, float height) =>
        new(new(x, y), new(x + width, y), new(x + width, y + height), new(x, y + height));

    public Vector2 Center => (topLeft + topRight + bottomRight + bottomLeft) / 4f;
}
