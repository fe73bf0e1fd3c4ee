namespace Posy.Desktop;

/// <summary>
/// Tells when the window's height has settled after a change, so that the art is rasterized again once
/// per resize rather than at every step of a dragged window edge.
/// </summary>
public sealed class ResizeWatch(float settleSeconds = 0.4f)
{
    private int height = -1;
    private float still;
    private bool changed;

    /// <summary>True once, in the frame when the height has stayed the same for the settle time after a change.</summary>
    public bool Settled(int currentHeight, float deltaSeconds)
    {
        if (currentHeight != height)
        {
            changed = height >= 0;
            height = currentHeight;
            still = 0;
            return false;
        }
        if (!changed) return false;
        still += deltaSeconds;
        if (still < settleSeconds) return false;
        changed = false;
        return true;
    }
}
