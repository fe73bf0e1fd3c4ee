using System.Numerics;

/// <summary>The pulse a pressed button gives: a small swell and a smaller dip, quick enough not to slow a child down.</summary>
public static class Pulses
{
    public static void Small(PulseEffect pulse)
    {
        pulse.maxScaleOffset = new Vector3(0.12f, 0.12f, 0);
        pulse.minScaleOffset = new Vector3(0.05f, 0.05f, 0);
        pulse.scaleUpTimer = 0.08f;
        pulse.scaleDownTimer = 0.1f;
        pulse.resetScaleTimer = 0.1f;
    }
}
