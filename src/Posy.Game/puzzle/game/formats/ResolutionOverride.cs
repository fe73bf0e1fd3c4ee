namespace Brixel.Game.Common;

/// <summary>Per-resolution display tuning; kept so configuration files round-trip.</summary>
public sealed class ResolutionOverride
{
    public string name = "";
    public int width;
    public int height;
    public float zoomLevel;
    public float canvasScalingMatch;
}
