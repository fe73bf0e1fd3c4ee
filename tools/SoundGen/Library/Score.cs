using Posy.SoundGen.Synth;

namespace Posy.SoundGen.Library;

/// <summary>Places notes on a track by beat at a tempo.</summary>
public sealed class Score(double beatsPerMinute, double beats)
{
    public double BeatSeconds { get; } = 60.0 / beatsPerMinute;

    public Track Track { get; } = new(Instruments.SampleRate, beats * 60.0 / beatsPerMinute);

    public double Length => Track.Samples.Length / (double)Instruments.SampleRate;

    public double At(double beat) => beat * BeatSeconds;

    public void Add(double beat, float[] sound, float gain) => Track.Add(At(beat), sound, gain);

    /// <summary>A melody of (beat, beats, MIDI note) played by an instrument given the pitch and the held seconds.</summary>
    public void Melody(IEnumerable<(double beat, double beats, int note)> notes, Func<double, double, float[]> instrument, float gain)
    {
        foreach (var (beat, length, note) in notes) Add(beat, instrument(Pitch.Hz(note), length * BeatSeconds), gain);
    }

    /// <summary>One held pad chord per bar.</summary>
    public void Chords(IReadOnlyList<int[]> chordPerBar, int beatsPerBar, float gain, int firstBar = 0)
    {
        for (var bar = 0; bar < chordPerBar.Count; bar++)
        {
            var hz = chordPerBar[bar].Select(n => (double)Pitch.Hz(n)).ToArray();
            Add((firstBar + bar) * beatsPerBar, Instruments.Pad(hz, beatsPerBar * BeatSeconds * 0.95), gain);
        }
    }

    /// <summary>The root of each bar's chord, two octaves down, on the given beats of the bar.</summary>
    public void Bass(IReadOnlyList<int[]> chordPerBar, int beatsPerBar, double[] beatsInBar, double noteBeats, float gain, int firstBar = 0)
    {
        for (var bar = 0; bar < chordPerBar.Count; bar++)
        {
            var root = chordPerBar[bar][0] - 24;
            foreach (var b in beatsInBar)
                Add((firstBar + bar) * beatsPerBar + b, Instruments.Bass(Pitch.Hz(root), noteBeats * BeatSeconds), gain);
        }
    }

    /// <summary>A repeating drum: the sound made fresh by <paramref name="hit"/> on every step of the pattern.</summary>
    public void Pattern(double fromBeat, double toBeat, double stepBeats, Func<int, float[]?> hit, float gain)
    {
        var step = 0;
        for (var beat = fromBeat; beat < toBeat - 1e-9; beat += stepBeats, step++)
            if (hit(step) is { } sound) Add(beat, sound, gain);
    }
}
