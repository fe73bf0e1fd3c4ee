/*
 * Renders each sound in memory and saves it before making the next, so an exception ends the run
 * with the earlier files already on disk.
 */
using Posy.SoundGen.Library;
using Posy.SoundGen.Synth;

// Writes every sound effect to content/Audio/ and every tune to content/Audio/Music/ (or below the folder given).
var output = args.Length > 0 ? args[0] : FindContentAudio();
foreach (var (name, make) in Effects.All) Write(Path.Combine(output, name + ".wav"), make());
var music = Path.Combine(output, "Music");
Write(Path.Combine(music, "Intro.wav"), Music.Intro());
Write(Path.Combine(music, "DressupLoop.wav"), Music.DressupLoop());
Write(Path.Combine(music, "Match3Loop.wav"), Music.PuzzleLoop());
Write(Path.Combine(music, "Transition.wav"), Music.Transition());
return 0;

static void Write(string path, Track track)
{
    WaveFile.Write(path, track.Samples, track.SampleRate);
    Console.WriteLine($"{path}: {track.Seconds:0.00} s");
}

static string FindContentAudio()
{
    // Climbs from the working directory, not the program's own folder; the parent of a root is
    // null, which ends the loop and leads to the throw.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Posy.slnx"))) return Path.Combine(dir.FullName, "content", "Audio");
    throw new DirectoryNotFoundException("Run from inside the repository, or pass the output folder.");
}
