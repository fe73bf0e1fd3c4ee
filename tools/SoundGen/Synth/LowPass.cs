namespace Posy.SoundGen.Synth;

/// <summary>A one-pole low-pass filter; its cutoff may change per sample for sweeps.</summary>
public sealed class LowPass(int sampleRate)
{
    private float state;

    public float Step(float input, double cutoffHz)
    {
        var a = (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / sampleRate));
        state += a * (input - state);
        return state;
    }
}
