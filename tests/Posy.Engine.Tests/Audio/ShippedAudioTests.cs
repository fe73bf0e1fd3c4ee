/*
 * Checks the wave files in the game's real content folder rather than ones written by a test. Read
 * verifies the header fields through WaveInfo and returns them for the length checks, while
 * Samples loads the raw 16-bit values for the clipping and seam checks.
 */
using Posy.Engine.Audio;
using Posy.Engine.Core;

namespace Posy.Engine.Tests.Audio;

/// <summary>Every shipped sound is in the format the players read, small, and seamless where it loops.</summary>
public class ShippedAudioTests
{
    private static readonly string AudioFolder = Path.Combine(Application.FindContentFolder(), "Audio");

    /// <summary>Every effect shipped (the game's own tests check that each name it plays has one).</summary>
    public static TheoryData<string> Effects() =>
        new(Directory.GetFiles(AudioFolder, "*.wav").Select(Path.GetFileNameWithoutExtension).Order()!);

    [Theory]
    [MemberData(nameof(Effects))]
    public void EachEffectIsAShortMonoWave(string name)
    {
        var info = Read(name + ".wav");
        Assert.InRange(info.length, 0.05f, 4.5f);
    }

    [Theory]
    [InlineData("Music/Intro", false)]
    [InlineData("Music/DressupLoop", true)]
    [InlineData("Music/Match3Loop", true)]
    [InlineData("Music/Transition", false)]
    [InlineData("Rain", true)]
    public void MusicIsAtMostTwentySecondsAndLoopsHaveNoSeam(string name, bool loops)
    {
        var info = Read(name + ".wav");
        Assert.InRange(info.length, 1f, 20f);
        var samples = Samples(name + ".wav");
        // The cast to int matters because Math.Abs on the short -32768 throws, whereas as an int
        // it gives 32768 and fails the check.
        Assert.True(samples.Max(s => Math.Abs((int)s)) < short.MaxValue, "clipped");
        var seam = Math.Abs(samples[0] - samples[^1]) / (float)short.MaxValue;
        var biggestStep = Enumerable.Range(1, samples.Length - 1).Max(i => Math.Abs(samples[i] - samples[i - 1])) / (float)short.MaxValue;
        // A repeat puts the first sample right after the last, so that step may be no bigger than
        // the largest one inside the file. The limit of 200 is about 0.6 percent of full scale.
        if (loops) Assert.True(seam <= biggestStep, $"the loop jumps by {seam} where it repeats");
        else Assert.True(Math.Abs((int)samples[^1]) < 200, "an intro or sting must end in silence");
    }

    private static WaveInfo Read(string file)
    {
        var path = Path.Combine(AudioFolder, file);
        var info = WaveInfo.Read(path);
        Assert.True(info.HasValue, path + " is missing or not a wave file");
        Assert.Equal(1, info.Value.channels);
        Assert.Equal(16, info.Value.bitsPerSample);
        Assert.Contains(info.Value.sampleRate, new[] { 22050, 44100 });
        return info.Value;
    }

    private static short[] Samples(string file)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AudioFolder, file));
        // Expects the samples to start at byte 44, after a header with a 16-byte fmt chunk
        // directly followed by data. BlockCopy counts in bytes, hence the doubled length.
        var samples = new short[(bytes.Length - 44) / 2];
        Buffer.BlockCopy(bytes, 44, samples, 0, samples.Length * 2);
        return samples;
    }
}
