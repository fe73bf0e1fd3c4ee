using System.Numerics;
using Posy.Engine.Mathematics;

/// <summary>
/// The dress-up camera's view of the stage, for any window shape: where the camera may stand so that it
/// shows nothing past the scenery, and where it stands to show one part of Posy whole in the free part of
/// the screen (between the top bar and the tray). The camera looks straight along +z at the stage plane.
/// </summary>
public static class StageFraming
{
    /// <summary>Room left around a framed part, as a share of its size.</summary>
    public const float Margin = 0.15f;

    /// <summary>The closest a focus comes to the stage, in world units.</summary>
    public const float MinDistance = 7.5f;

    /// <summary>
    /// The position nearest to <paramref name="wanted"/> whose view of the stage plane stays inside the
    /// scenery: never further back than the scenery is tall or wide, and panned no further than its edges.
    /// </summary>
    public static Vector3 Clamp(Vector3 wanted, float fieldOfView, float aspect, Rect scenery, float stageZ = 0)
    {
        var tanHalf = TanHalf(fieldOfView);
        var farthest = MathF.Min(scenery.height / (2 * tanHalf), scenery.width / (2 * tanHalf * aspect));
        var z = MathF.Max(wanted.Z, stageZ - farthest);
        var halfHeight = (stageZ - z) * tanHalf;
        var halfWidth = halfHeight * aspect;
        return new Vector3(
            Fit(wanted.X, scenery.xMin + halfWidth, scenery.xMax - halfWidth),
            Fit(wanted.Y, scenery.yMin + halfHeight, scenery.yMax - halfHeight),
            z);
    }

    /// <summary>
    /// Where the camera stands to show <paramref name="area"/> of the stage whole, with a margin, centred in
    /// the part of the screen that the interface leaves free (<paramref name="coveredTop"/> and
    /// <paramref name="coveredBottom"/> are the covered shares of the screen's height).
    /// </summary>
    public static Vector3 Frame(Rect area, float fieldOfView, float aspect, float coveredTop, float coveredBottom, float stageZ = 0)
    {
        var tanHalf = TanHalf(fieldOfView);
        var free = MathF.Max(0.1f, 1 - coveredTop - coveredBottom);
        var distance = MathF.Max(MinDistance, MathF.Max(
            area.height * (1 + Margin) / (2 * tanHalf * free),
            area.width * (1 + Margin) / (2 * tanHalf * aspect)));
        // The free part's middle sits (bottom - top) half-heights above the screen's centre.
        var y = area.center.Y - (coveredBottom - coveredTop) * distance * tanHalf;
        return new Vector3(area.center.X, y, stageZ - distance);
    }

    private static float TanHalf(float fieldOfView) => MathF.Tan(fieldOfView * MathF.PI / 360f);

    /// <summary>A view larger than the room it has is centred.</summary>
    private static float Fit(float value, float low, float high) => low > high ? (low + high) / 2 : Math.Clamp(value, low, high);
}
