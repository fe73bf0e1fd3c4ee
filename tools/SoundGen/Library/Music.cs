using Posy.SoundGen.Synth;

namespace Posy.SoundGen.Library;

/// <summary>
/// The tunes: a calm one for dressing up (C major, 120 beats a minute, mallets and bells over a pad)
/// and a bouncier one for the puzzle (G major, 132 beats a minute, plucked strings, a soft drum).
/// Each has an eight-bar loop; the two-bar intro plays on the start screen, and the sting is the little
/// flourish between loops.
/// </summary>
public static class Music
{
    private const int BeatsPerBar = 4;

    private static readonly int[][] DressupChords =
    [
        [60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62],
        [60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62],
    ];

    private static readonly (double, double, int)[] DressupMelody =
    [
        (0, 1, 76), (1, 1, 79), (2, 2, 84),
        (4, 1, 81), (5, 1, 79), (6, 2, 76),
        (8, 1, 77), (9, 1, 81), (10, 1, 84), (11, 1, 81),
        (12, 3, 79), (15, 1, 74),
        (16, 0.5, 76), (16.5, 0.5, 77), (17, 1, 79), (18, 1, 84), (19, 1, 88),
        (20, 1, 86), (21, 1, 84), (22, 2, 81),
        (24, 1, 81), (25, 1, 79), (26, 1, 77), (27, 1, 81),
        (28, 1, 79), (29, 1, 83), (30, 2, 86),
    ];

    private static readonly int[][] PuzzleChords =
    [
        [67, 71, 74], [64, 67, 71], [60, 64, 67], [62, 66, 69],
        [67, 71, 74], [64, 67, 71], [60, 64, 67], [62, 66, 69],
    ];

    private static readonly (double, double, int)[] PuzzleMelody =
    [
        (0, 0.5, 71), (0.5, 0.5, 74), (1, 1, 79), (2, 0.5, 78), (2.5, 0.5, 79), (3, 1, 74),
        (4, 0.5, 71), (4.5, 0.5, 74), (5, 1, 76), (6, 0.5, 79), (6.5, 0.5, 76), (7, 1, 71),
        (8, 0.5, 72), (8.5, 0.5, 76), (9, 1, 79), (10, 0.5, 81), (10.5, 0.5, 79), (11, 1, 76),
        (12, 1, 74), (13, 0.5, 78), (13.5, 0.5, 81), (14, 2, 78),
        (16, 0.5, 79), (16.5, 0.5, 83), (17, 1, 86), (18, 0.5, 83), (18.5, 0.5, 79), (19, 1, 83),
        (20, 0.5, 83), (20.5, 0.5, 79), (21, 1, 76), (22, 1, 79), (23, 1, 71),
        (24, 0.5, 72), (24.5, 0.5, 74), (25, 0.5, 76), (25.5, 0.5, 79), (26, 1, 81), (27, 1, 79),
        (28, 1, 78), (29, 1, 74), (30, 1, 76), (31, 1, 78),
    ];

    public static Track DressupLoop()
    {
        var bars = DressupChords.Length;
        var score = new Score(120, bars * BeatsPerBar);
        score.Chords(DressupChords, BeatsPerBar, 0.35f);
        score.Bass(DressupChords, BeatsPerBar, [0, 2], 1.5, 0.45f);
        score.Melody(DressupMelody, (hz, _) => Instruments.Marimba(hz, 0.5), 0.5f);
        score.Melody(DressupMelody.Select(n => (n.Item1, n.Item2, n.Item3 + 12)), (hz, _) => Instruments.Bell(hz, 0.3), 0.08f);
        score.Pattern(0.5, bars * BeatsPerBar, 1, step => Instruments.Shaker((uint)step + 11), 0.12f);
        return Loop(score, bars);
    }

    public static Track Intro()
    {
        var score = new Score(120, 2 * BeatsPerBar);
        score.Chords([[60, 64, 67], [55, 59, 62]], BeatsPerBar, 0.3f);
        int[] rising = [72, 76, 79, 84, 79, 76, 72, 76, 67, 71, 74, 79, 74, 71, 74, 77];
        score.Melody(rising.Select((note, i) => (i * 0.5, 0.5, note)), (hz, _) => Instruments.Bell(hz, 0.35), 0.3f);
        score.Add(7, Instruments.Marimba(Pitch.Hz(74), 0.5), 0.4f);
        return Intro(score);
    }

    public static Track PuzzleLoop()
    {
        var bars = PuzzleChords.Length;
        var score = new Score(132, bars * BeatsPerBar);
        score.Chords(PuzzleChords, BeatsPerBar, 0.22f);
        score.Bass(PuzzleChords, BeatsPerBar, [0, 1, 2, 3], 0.4, 0.4f);
        score.Melody(PuzzleMelody, (hz, held) => Instruments.Pluck(hz, held + 0.4, (uint)hz), 0.6f);
        score.Pattern(0, bars * BeatsPerBar, 2, _ => Instruments.SoftKick(), 0.5f);
        score.Pattern(0, bars * BeatsPerBar, 0.5, step => step % 2 == 1 ? Instruments.Shaker((uint)step + 101) : Instruments.Shaker((uint)step + 101, 0.015), 0.14f);
        return Loop(score, bars);
    }

    /// <summary>A harp-like sweep up to a bright chord, about two seconds.</summary>
    public static Track Transition()
    {
        var score = new Score(120, 4);
        int[] sweep = [60, 64, 67, 72, 76, 79, 84, 88];
        for (var i = 0; i < sweep.Length; i++) score.Add(i * 0.12, Instruments.Pluck(Pitch.Hz(sweep[i]), 1.2, (uint)i + 3), 0.4f);
        foreach (var note in new[] { 84, 88, 91 }) score.Add(1.1, Instruments.Bell(Pitch.Hz(note), 0.5), 0.25f);
        score.Add(1.1, Instruments.Pad([Pitch.Hz(72), Pitch.Hz(76), Pitch.Hz(79)], 0.6), 0.3f);
        score.Track.Trim(2.0, 0.3);
        score.Track.Normalize(0.6f);
        return score.Track;
    }

    private static Track Loop(Score score, int bars)
    {
        var loopSeconds = score.At(bars * BeatsPerBar);
        score.Track.FoldIntoLoop(loopSeconds);
        score.Track.Normalize(0.6f);
        return score.Track;
    }

    // The intro ends on the bar line; what still rings is cut with a short fade, as the loop takes over there.
    private static Track Intro(Score score)
    {
        score.Track.Trim(score.At(2 * BeatsPerBar), 0.08);
        score.Track.Normalize(0.6f);
        return score.Track;
    }
}
