/*
 * Checks how AudioClip.Load finds a clip by a path without extension and reads its name and
 * length. Each test puts small files into a ContentFolder while a HeadlessHost runs.
 */
using Posy.Engine.Audio;
using Posy.Engine.Headless;
using Posy.Engine.Logging;
using Posy.Engine.Tests.Resources;

namespace Posy.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Rate, channels and sample size vary together, so a length worked out with any of them fixed
    /// would be wrong.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 22050, 1, 16, false)]
    [InlineData(0.5f, 44100, 2, 16, true)]
    [InlineData(2.0f, 8000, 1, 8, false)]
    [InlineData(0.25f, 48000, 2, 24, true)]
    public void TheLengthComesFromTheWaveHeader(float seconds, int rate, int channels, int bits, bool extraChunk)
    {
        using var host = HeadlessHost.Start();
        using var content = new ContentFolder();
        content.Add("Audio/Tone.wav", TestWave.Bytes(seconds, rate, channels, bits, extraChunk));
        var clip = AudioClip.Load("Audio/Tone");
        Assert.NotNull(clip);
        Assert.Equal(seconds, clip.length, 3);
        Assert.Equal("Tone", clip.name);
    }

    [Fact]
    public void WaveIsPreferredAndOggIsFound()
    {
        using var host = HeadlessHost.Start();
        using var content = new ContentFolder();
        content.Add("Audio/Both.wav", TestWave.Bytes(0.5f));
        // Three bytes are no valid Ogg file, so the positive length checked below cannot come from
        // decoding it.
        content.Add("Audio/Both.ogg", [1, 2, 3]);
        content.Add("Audio/Music/Loop.ogg", [1, 2, 3]);
        Assert.EndsWith("Both.wav", AudioClip.Load("Audio/Both")!.path);
        var ogg = AudioClip.Load("Audio/Music/Loop");
        Assert.NotNull(ogg);
        Assert.Equal("Loop", ogg.name);
        Assert.True(ogg.length > 0);
    }

    [Fact]
    public void AMissingClipIsNullWithOneLine()
    {
        using var host = HeadlessHost.Start();
        using var content = new ContentFolder();
        Assert.Null(AudioClip.Load("Audio/Nope"));
        // Assert.Single returns the one log line, so this checks both that there is no second line
        // and that the path is named.
        Assert.Contains("Audio/Nope", Assert.Single(Log.Lines).message);
    }
}
