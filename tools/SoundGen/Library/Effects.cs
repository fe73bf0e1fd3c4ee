/*
 * Builds each sound effect in code by layering synthesized instruments on a fresh Track. An effect
 * method calls New, adds layers at start times in seconds with a gain each, and passes the track
 * to Finish, which sets its length and loudness. Rain loops, so it folds and normalizes the track
 * itself. Callers reach the methods only through the All table.
 */
using Posy.SoundGen.Synth;

namespace Posy.SoundGen.Library;

/// <summary>The game's sound effects, by the names the game plays them with. Short, bright and soft.</summary>
public static class Effects
{
    /// <summary>
    /// Holds methods and not finished tracks: nothing is rendered until an entry is called, and
    /// each call builds a new track. The methods are private, so a new effect must be listed here
    /// to be reachable, and the lookup is case-sensitive.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<Track>> All { get; } = new Dictionary<string, Func<Track>>
    {
        ["BuySound"] = BuySound,
        ["Error"] = Error,
        ["CandyMatch"] = CandyMatch,
        ["Honey"] = Honey,
        ["Syrup"] = Syrup,
        ["Ice"] = Ice,
        ["Chocolate"] = Chocolate,
        ["Marshmallow"] = Marshmallow,
        ["ChocolateExpand"] = ChocolateExpand,
        ["Collectable"] = Collectable,
        ["LineVerticalHorizontal"] = LineVerticalHorizontal,
        ["CandyWrap"] = CandyWrap,
        ["ColorBomb"] = ColorBomb,
        ["CandyFalling"] = CandyFalling,
        ["ComplimentText"] = ComplimentText,
        ["BoosterAward"] = BoosterAward,
        ["Rain"] = Rain,
        ["ButtonClick"] = ButtonClick,
        ["Whoosh"] = Whoosh,
        ["ReachedGoal"] = ReachedGoal,
        ["LevelWon"] = LevelWon,
        ["Giggle"] = Giggle,
    };

    private static double Hz(int note) => Pitch.Hz(note);

    /// <summary>
    /// Trims first, so that a peak in the part cut off can't hold down the level of what remains.
    /// As the loudness is set last, the gains in the effects decide only the balance between
    /// layers; the final level comes from the peak.
    /// </summary>
    private static Track Finish(Track track, double seconds, float peak = 0.7f)
    {
        track.Trim(seconds);
        track.Normalize(peak);
        return track;
    }

    /// <summary>
    /// Uses the instruments' own sample rate, so that layers and track agree on time and pitch.
    /// </summary>
    private static Track New() => new(Instruments.SampleRate, 0.1);

    // Posy's giggle, "hee-hee-hee": quick bright chirps that wobble like a laugh, each a little lower.
    private static Track Giggle()
    {
        var t = New();
        var shape = new Envelope(0.006, 0.04, 0.55, 0.035);
        int[] notes = [84, 83, 81, 79];
        // Chirps start at 0, 0.105, 0.21 and 0.315 s, with gains falling from 0.65 to 0.41, so the
        // laugh fades as it drops.
        for (var i = 0; i < notes.Length; i++) t.Add(i * 0.105, Instruments.Wobble(Hz(notes[i]), 0.06, 22, 0.075, shape), 0.65f - i * 0.08f);
        return Finish(t, 0.55, 0.6f);
    }

    // A happy sparkle: a major arpeggio running up in bells.
    private static Track BuySound()
    {
        var t = New();
        int[] notes = [84, 88, 91, 96];
        for (var i = 0; i < notes.Length; i++) t.Add(i * 0.07, Instruments.Bell(Hz(notes[i]), 0.35), 0.6f);
        // The run's last note starts at 0.21 s; these two higher, fainter bells follow it as an
        // afterglow.
        t.Add(0.32, Instruments.Bell(Hz(100), 0.2), 0.25f);
        t.Add(0.38, Instruments.Bell(Hz(103), 0.2), 0.2f);
        return Finish(t, 1.0);
    }

    // A gentle "uh-oh", two soft falling notes, never a buzzer.
    private static Track Error()
    {
        var t = New();
        var shape = new Envelope(0.01, 0.1, 0.6, 0.06);
        t.Add(0, Instruments.Glide(Hz(67), Hz(66), 0.11, shape, 0.2), 0.6f);
        // The first glide lasts 0.11 s and this one starts at 0.16 s, which keeps the two notes
        // apart.
        t.Add(0.16, Instruments.Glide(Hz(62), Hz(60), 0.18, shape, 0.2), 0.6f);
        return Finish(t, 0.45, 0.45f);
    }

    /// <summary>
    /// A quick upward blip with a bell that enters before the blip ends, so the two are heard as
    /// one sound.
    /// </summary>
    private static Track CandyMatch()
    {
        var t = New();
        t.Add(0, Instruments.Glide(400, 900, 0.05, Envelope.Struck(0.002, 0.05)), 0.6f);
        t.Add(0.02, Instruments.Bell(Hz(88), 0.15), 0.5f);
        return Finish(t, 0.35);
    }

    /// <summary>
    /// A low wobbling note, with a quieter glide rising out of it from 0.05 s.
    /// </summary>
    private static Track Honey()
    {
        var t = New();
        t.Add(0, Instruments.Wobble(Hz(55), 0.08, 9, 0.3, new Envelope(0.02, 0.2, 0.5, 0.08)), 0.7f);
        t.Add(0.05, Instruments.Glide(Hz(60), Hz(67), 0.2, Envelope.Struck(0.01, 0.1)), 0.4f);
        return Finish(t, 0.45, 0.55f);
    }

    /// <summary>
    /// One sliding tone that falls to about half its pitch, 620 to 300 Hz. With a single layer, the
    /// gain has no bearing on the final loudness.
    /// </summary>
    private static Track Syrup()
    {
        var t = New();
        t.Add(0, Instruments.Glide(620, 300, 0.35, new Envelope(0.02, 0.2, 0.5, 0.06), 0.3), 0.7f);
        return Finish(t, 0.45, 0.5f);
    }

    /// <summary>
    /// A short, high burst of noise for the crack, then two bells, the second higher and softer.
    /// </summary>
    private static Track Ice()
    {
        var t = New();
        t.Add(0, Instruments.NoiseSweep(4500, 2000, 0.06, Envelope.Struck(0.002, 0.03), 5), 0.4f);
        t.Add(0.01, Instruments.Bell(Hz(95), 0.15), 0.45f);
        t.Add(0.07, Instruments.Bell(Hz(102), 0.12), 0.3f);
        return Finish(t, 0.45);
    }

    /// <summary>
    /// A dull thud: the noise sweeps down from 1500 to 300 under the kick's tail.
    /// </summary>
    private static Track Chocolate()
    {
        var t = New();
        t.Add(0, Instruments.SoftKick(), 0.7f);
        t.Add(0.01, Instruments.NoiseSweep(1500, 300, 0.15, Envelope.Struck(0.003, 0.06), 9), 0.5f);
        return Finish(t, 0.35);
    }

    private static Track Marshmallow()
    {
        var t = New();
        t.Add(0, Instruments.Wobble(Hz(64), 0.25, 11, 0.35, new Envelope(0.01, 0.15, 0.5, 0.06)), 0.7f);
        return Finish(t, 0.45, 0.5f);
    }

    /// <summary>
    /// Tone and noise both rise over the same 0.4 s, so change the two lengths together.
    /// </summary>
    private static Track ChocolateExpand()
    {
        var t = New();
        t.Add(0, Instruments.Glide(150, 450, 0.4, new Envelope(0.05, 0.3, 0.6, 0.08), 0.4), 0.6f);
        t.Add(0, Instruments.NoiseSweep(300, 1500, 0.4, new Envelope(0.08, 0.3, 0.5, 0.08), 13), 0.3f);
        return Finish(t, 0.55, 0.55f);
    }

    private static Track Collectable()
    {
        var t = New();
        t.Add(0, Instruments.Bell(Hz(91), 0.3), 0.55f);
        t.Add(0.09, Instruments.Bell(Hz(98), 0.35), 0.55f);
        // Much fainter than the two main bells, this adds a sparkle on top and not a third note of
        // the tune.
        t.Add(0.2, Instruments.Bell(Hz(107), 0.15), 0.15f);
        return Finish(t, 0.7);
    }

    /// <summary>
    /// Noise and tone start together and climb for the same 0.3 s, which makes them one sweep.
    /// </summary>
    private static Track LineVerticalHorizontal()
    {
        var t = New();
        t.Add(0, Instruments.NoiseSweep(500, 4000, 0.3, new Envelope(0.03, 0.2, 0.4, 0.1), 17), 0.6f);
        t.Add(0, Instruments.Glide(400, 1600, 0.3, new Envelope(0.02, 0.2, 0.4, 0.08)), 0.35f);
        return Finish(t, 0.5);
    }

    /// <summary>
    /// Two thumps, each a kick with a marimba note 0.01 s behind it; move a pair together to keep
    /// that offset.
    /// </summary>
    private static Track CandyWrap()
    {
        var t = New();
        t.Add(0, Instruments.SoftKick(), 0.7f);
        t.Add(0.12, Instruments.SoftKick(), 0.6f);
        t.Add(0.01, Instruments.Marimba(Hz(72), 0.2), 0.4f);
        t.Add(0.13, Instruments.Marimba(Hz(79), 0.25), 0.4f);
        return Finish(t, 0.6);
    }

    // A magic glissando up the scale, with a shimmer under it.
    private static Track ColorBomb()
    {
        var t = New();
        int[] scale = [72, 74, 76, 77, 79, 81, 83, 84, 86, 88, 89, 91];
        // The bells overlap: each lasts 0.3 s and a new one comes every 0.045 s, so about seven
        // sound at once, hence the low gain. The last starts at 0.495 s, just before the closing
        // bell at 0.55 s.
        for (var i = 0; i < scale.Length; i++) t.Add(i * 0.045, Instruments.Bell(Hz(scale[i]), 0.3), 0.35f);
        t.Add(0, Instruments.Pad([Hz(72), Hz(76), Hz(79)], 0.6), 0.5f);
        t.Add(0.55, Instruments.Bell(Hz(96), 0.4), 0.3f);
        return Finish(t, 1.2);
    }

    /// <summary>
    /// A single short tick with a low peak of 0.45.
    /// </summary>
    private static Track CandyFalling()
    {
        var t = New();
        t.Add(0, Instruments.Marimba(Hz(93), 0.05), 0.6f);
        return Finish(t, 0.15, 0.45f);
    }

    // A small "ta-da".
    private static Track ComplimentText()
    {
        var t = New();
        foreach (var note in new[] { 72, 76, 79 }) t.Add(0, Instruments.Marimba(Hz(note), 0.3), 0.35f);
        // The bells repeat the opening chord 12 notes higher, and the pad enters with them at 0.13
        // s.
        foreach (var note in new[] { 84, 88, 91 }) t.Add(0.13, Instruments.Bell(Hz(note), 0.45), 0.3f);
        t.Add(0.13, Instruments.Pad([Hz(72), Hz(76), Hz(79)], 0.4), 0.4f);
        return Finish(t, 1.0);
    }

    private static Track BoosterAward()
    {
        var t = New();
        int[] notes = [79, 83, 86, 91];
        for (var i = 0; i < notes.Length; i++) t.Add(i * 0.06, Instruments.Bell(Hz(notes[i]), 0.25), 0.5f);
        // Kept at 0.12 against the bells' 0.5, so the glide colours the run without covering it.
        t.Add(0, Instruments.Glide(800, 2400, 0.25, new Envelope(0.01, 0.1, 0.3, 0.05)), 0.12f);
        return Finish(t, 0.7);
    }

    // Soft rain that loops: steady hush and a scatter of drops, folded so the seam can't be heard.
    private static Track Rain()
    {
        const double seconds = 4.0;
        var t = New();
        var steady = new Envelope(0.3, 1, 1, 0.3);
        t.Add(0, Instruments.NoiseSweep(1200, 1200, seconds, steady, 21), 0.35f);
        var pick = new Noise(77);
        for (var i = 0; i < 40; i++)
        {
            // Each drop draws its time, pitch and gain in that order from one generator, so adding
            // or reordering a draw changes all later drops. Draws of 0.5 give a drop at 2 s that
            // falls from 1850 to 1110 Hz with a gain of 0.225.
            var at = pick.NextUnit() * seconds;
            var hz = 1400 + 900 * pick.NextUnit();
            t.Add(at, Instruments.Glide(hz, hz * 0.6, 0.03, Envelope.Struck(0.001, 0.015)), 0.15f + 0.15f * pick.NextUnit());
        }
        // Drops near the end ring on past 4 s, and folding brings that tail into the loop. It must
        // come before normalizing, because the overlap can raise the peak.
        t.FoldIntoLoop(seconds);
        t.Normalize(0.45f);
        return t;
    }

    /// <summary>
    /// The shortest effect, at 0.12 s: a rising blip and a marimba tap struck together.
    /// </summary>
    private static Track ButtonClick()
    {
        var t = New();
        t.Add(0, Instruments.Glide(900, 1400, 0.02, Envelope.Struck(0.001, 0.02)), 0.6f);
        t.Add(0, Instruments.Marimba(Hz(84), 0.04), 0.4f);
        return Finish(t, 0.12, 0.55f);
    }

    /// <summary>
    /// Only noise, swept upwards from 300 to 3000, so it carries no note.
    /// </summary>
    private static Track Whoosh()
    {
        var t = New();
        t.Add(0, Instruments.NoiseSweep(300, 3000, 0.3, new Envelope(0.12, 0.12, 0, 0.05), 31), 0.8f);
        return Finish(t, 0.45, 0.5f);
    }

    // A goal met: two rising chimes over a warm chord, brighter than a collectable and shorter than a compliment.
    private static Track ReachedGoal()
    {
        var t = New();
        t.Add(0, Instruments.Marimba(Hz(79), 0.25), 0.45f);
        t.Add(0, Instruments.Bell(Hz(91), 0.3), 0.3f);
        // The second chime, its bell and the chord share the start time 0.11 s and have to move
        // together.
        t.Add(0.11, Instruments.Marimba(Hz(84), 0.3), 0.45f);
        t.Add(0.11, Instruments.Bell(Hz(96), 0.45), 0.35f);
        t.Add(0.11, Instruments.Pad([Hz(72), Hz(76), Hz(79)], 0.3), 0.25f);
        return Finish(t, 0.8, 0.6f);
    }

    // A level won: a little fanfare climbing to a bright chord that rings out, cheerful and never loud.
    private static Track LevelWon()
    {
        var t = New();
        int[] climb = [72, 76, 79, 84];
        for (var i = 0; i < climb.Length; i++) t.Add(i * 0.12, Instruments.Marimba(Hz(climb[i]), 0.35), 0.45f);
        // The climb steps every 0.12 s and its fourth note starts at 0.36 s, so 0.48 s is the next
        // beat. If the step or the number of notes changes, this time and that of the bells below
        // must follow.
        t.Add(0.48, Instruments.Pad([Hz(72), Hz(76), Hz(79), Hz(84)], 0.9), 0.4f);
        foreach (var note in new[] { 88, 91, 96 }) t.Add(0.48, Instruments.Bell(Hz(note), 0.9), 0.22f);
        t.Add(0.9, Instruments.Bell(Hz(100), 0.4), 0.12f);
        return Finish(t, 1.8, 0.6f);
    }
}
