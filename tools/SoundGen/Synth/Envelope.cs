namespace Posy.SoundGen.Synth;

/// <summary>
/// Attack, decay, sustain, release over a held note. Every stage is smooth from zero and back to
/// zero, so no note clicks.
/// </summary>
public readonly record struct Envelope(double attack, double decay, double sustain, double release)
{
    /// <summary>A struck sound: quick attack, then a decay to silence with this time constant.</summary>
    public static Envelope Struck(double attack, double decayTime) => new(attack, decayTime, 0, 0.02);

    public double Length(double held) => held + release;

    public float At(double t, double held)
    {
        if (t < 0) return 0f;
        double level;
        if (t < attack) level = t / attack;
        else if (sustain <= 0) level = Math.Exp(-(t - attack) / Math.Max(decay, 1e-6));
        else level = sustain + (1 - sustain) * Math.Exp(-(t - attack) / Math.Max(decay, 1e-6));
        if (t > held)
        {
            var r = (t - held) / Math.Max(release, 1e-6);
            if (r >= 1) return 0f;
            level *= 1 - r;
        }
        return (float)level;
    }
}
