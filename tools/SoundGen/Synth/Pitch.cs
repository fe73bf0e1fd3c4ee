namespace Posy.SoundGen.Synth;

/// <summary>Equal-tempered pitch: MIDI note numbers to hertz (69 is A 440).</summary>
public static class Pitch
{
    public static double Hz(double midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69.0) / 12.0);
}
