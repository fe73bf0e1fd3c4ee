namespace Posy.SoundGen.Synth;

/// <summary>A mono mix in floats, sounds placed on it by start time.</summary>
public sealed class Track(int sampleRate, double seconds)
{
    public int SampleRate { get; } = sampleRate;

    public float[] Samples { get; private set; } = new float[(int)Math.Ceiling(seconds * sampleRate)];

    public double Seconds => Samples.Length / (double)SampleRate;

    /// <summary>Adds a sound starting at a time; the track grows to hold it.</summary>
    public void Add(double startSeconds, float[] sound, float gain = 1f)
    {
        var start = (int)Math.Round(startSeconds * SampleRate);
        if (start + sound.Length > Samples.Length)
        {
            var grown = Samples;
            Array.Resize(ref grown, start + sound.Length);
            Samples = grown;
        }
        for (var i = 0; i < sound.Length; i++) Samples[start + i] += sound[i] * gain;
    }

    /// <summary>Cuts the track to a loop of that length, adding whatever rings past the end onto its start, so it repeats without a seam.</summary>
    public void FoldIntoLoop(double loopSeconds)
    {
        var length = (int)Math.Round(loopSeconds * SampleRate);
        var loop = new float[length];
        for (var i = 0; i < Samples.Length; i++) loop[i % length] += Samples[i];
        Samples = loop;
    }

    /// <summary>Cuts a tail that rings past this length, with a short fade so the end makes no click.</summary>
    public void Trim(double seconds, double fadeSeconds = 0.05)
    {
        var length = Math.Min(Samples.Length, (int)Math.Round(seconds * SampleRate));
        var trimmed = Samples[..length];
        var fade = Math.Min(length, (int)(fadeSeconds * SampleRate));
        for (var i = 0; i < fade; i++) trimmed[length - 1 - i] *= i / (float)fade;
        Samples = trimmed;
    }

    /// <summary>Scales the mix so its loudest sample reaches the given peak.</summary>
    public void Normalize(float peak)
    {
        var max = Samples.Length == 0 ? 0f : Samples.Max(MathF.Abs);
        if (max <= 0f) return;
        var scale = peak / max;
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= scale;
    }
}
