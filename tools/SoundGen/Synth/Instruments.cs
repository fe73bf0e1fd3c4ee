namespace Posy.SoundGen.Synth;

/// <summary>
/// The sounds every effect and tune is made of. All are soft on purpose: sine and triangle tones,
/// rounded attacks, no harsh buzz, for small ears.
/// </summary>
public static class Instruments
{
    public const int SampleRate = 22050;

    private static int Count(double seconds) => (int)Math.Ceiling(seconds * SampleRate);

    // Overtones above the highest frequency the file can hold would fold back as harsh noise.
    private static double Partial(double hz, double t) => hz < SampleRate * 0.45 ? Math.Sin(2 * Math.PI * hz * t) : 0;

    private static double Triangle(double phase)
    {
        var p = phase - Math.Floor(phase);
        return p < 0.5 ? 4 * p - 1 : 3 - 4 * p;
    }

    /// <summary>A glockenspiel-like bell: a pure tone with two quieter, faster-fading overtones.</summary>
    public static float[] Bell(double hz, double ring = 0.6)
    {
        var n = Count(ring * 4);
        var output = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)SampleRate;
            var attack = Math.Min(1, t / 0.004);
            var v = Partial(hz, t) * Math.Exp(-t / ring)
                + 0.25 * Partial(hz * 2.76, t) * Math.Exp(-t / (ring * 0.35))
                + 0.08 * Partial(hz * 5.4, t) * Math.Exp(-t / (ring * 0.15));
            output[i] = (float)(attack * v);
        }
        return output;
    }

    /// <summary>A wooden mallet: a warm tone with a short knock at four times its pitch.</summary>
    public static float[] Marimba(double hz, double ring = 0.45)
    {
        var n = Count(ring * 4);
        var output = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)SampleRate;
            var attack = Math.Min(1, t / 0.003);
            var v = Partial(hz, t) * Math.Exp(-t / ring)
                + 0.3 * Partial(hz * 4, t) * Math.Exp(-t / 0.04)
                + 0.1 * Partial(hz * 10, t) * Math.Exp(-t / 0.01);
            output[i] = (float)(attack * v);
        }
        return output;
    }

    /// <summary>A plucked string (a delay line that averages itself as it rings), softened by a low-pass.</summary>
    public static float[] Pluck(double hz, double seconds, uint seed)
    {
        var n = Count(seconds);
        var period = Math.Max(2, (int)Math.Round(SampleRate / hz));
        var noise = new Noise(seed);
        var smooth = new LowPass(SampleRate);
        var line = new float[period];
        for (var i = 0; i < period; i++) line[i] = smooth.Step(noise.Next(), hz * 6);
        var mean = line.Average();
        for (var i = 0; i < period; i++) line[i] -= mean;
        var output = new float[n];
        var tone = new LowPass(SampleRate);
        for (var i = 0; i < n; i++)
        {
            var j = i % period;
            var next = line[(j + 1) % period];
            var value = line[j];
            line[j] = 0.996f * 0.5f * (value + next);
            var fade = Math.Min(1.0, Math.Min(i / (0.003 * SampleRate), (n - i) / (0.03 * SampleRate)));
            output[i] = (float)(tone.Step(value, 3000) * fade);
        }
        return output;
    }

    /// <summary>A soft sustained chord: two slightly detuned triangles per note, slow to rise and to fade.</summary>
    public static float[] Pad(double[] hz, double held)
    {
        var envelope = new Envelope(0.25, 0.6, 0.7, 0.5);
        var n = Count(envelope.Length(held));
        var output = new float[n];
        var filter = new LowPass(SampleRate);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)SampleRate;
            double v = 0;
            foreach (var f in hz) v += Triangle(f * 1.0023 * t) + Triangle(f * 0.9977 * t + 0.3);
            output[i] = filter.Step((float)(v / (2 * hz.Length) * envelope.At(t, held)), 1400);
        }
        return output;
    }

    /// <summary>A round bass note: a sine with a touch of its octave.</summary>
    public static float[] Bass(double hz, double held)
    {
        var envelope = new Envelope(0.008, 0.25, 0.55, 0.08);
        var n = Count(envelope.Length(held));
        var output = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)SampleRate;
            var v = Math.Sin(2 * Math.PI * hz * t) + 0.2 * Math.Sin(4 * Math.PI * hz * t);
            output[i] = (float)(v * envelope.At(t, held));
        }
        return output;
    }

    /// <summary>A pillowy drum: a sine that drops in pitch.</summary>
    public static float[] SoftKick()
    {
        var n = Count(0.3);
        var output = new float[n];
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)SampleRate;
            phase += (48 + 70 * Math.Exp(-t / 0.03)) / SampleRate;
            output[i] = (float)(Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.09) * Math.Min(1, t / 0.002));
        }
        return output;
    }

    /// <summary>A light shaker tick: a burst of high noise.</summary>
    public static float[] Shaker(uint seed, double length = 0.03)
    {
        var n = Count(length * 5);
        var noise = new Noise(seed);
        var low = new LowPass(SampleRate);
        var output = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)SampleRate;
            var x = noise.Next();
            var high = x - low.Step(x, 4000);
            output[i] = (float)(high * Math.Exp(-t / length) * Math.Min(1, t / 0.002));
        }
        return output;
    }

    /// <summary>A tone that glides from one pitch to another (exponentially), shaped by an envelope.</summary>
    public static float[] Glide(double fromHz, double toHz, double seconds, Envelope envelope, double triangleMix = 0)
    {
        var n = Count(envelope.Length(seconds));
        var output = new float[n];
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)SampleRate;
            var k = Math.Min(1, t / seconds);
            phase += fromHz * Math.Pow(toHz / fromHz, k) / SampleRate;
            var v = (1 - triangleMix) * Math.Sin(2 * Math.PI * phase) + triangleMix * Triangle(phase);
            output[i] = (float)(v * envelope.At(t, seconds));
        }
        return output;
    }

    /// <summary>Noise through a low-pass whose cutoff sweeps from one frequency to another: air, water, swishes.</summary>
    public static float[] NoiseSweep(double fromHz, double toHz, double seconds, Envelope envelope, uint seed)
    {
        var n = Count(envelope.Length(seconds));
        var noise = new Noise(seed);
        var first = new LowPass(SampleRate);
        var second = new LowPass(SampleRate);
        var output = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)SampleRate;
            var cutoff = fromHz * Math.Pow(toHz / fromHz, Math.Min(1, t / seconds));
            var x = second.Step(first.Step(noise.Next(), cutoff), cutoff);
            output[i] = x * envelope.At(t, seconds) * 3f;
        }
        return output;
    }

    /// <summary>A bouncy tone whose pitch wobbles and settles, like a spring.</summary>
    public static float[] Wobble(double hz, double depth, double wobblesPerSecond, double seconds, Envelope envelope)
    {
        var n = Count(envelope.Length(seconds));
        var output = new float[n];
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)SampleRate;
            phase += hz * (1 + depth * Math.Sin(2 * Math.PI * wobblesPerSecond * t) * Math.Exp(-t / (seconds * 0.5))) / SampleRate;
            output[i] = (float)(Math.Sin(2 * Math.PI * phase) * envelope.At(t, seconds));
        }
        return output;
    }
}
