/*
 * Covers opening voices ahead of play in two ways: through a VoicePreparation queue that the test
 * steps by hand, and through AudioClip.PrepareVoice, which acts at once. Both are judged by the
 * voices that appear on the silent device. The play tests then check that a source takes the voice
 * already opened instead of opening another.
 */
using Posy.Engine.Audio;
using Posy.Engine.Headless;
using Posy.Engine.Logging;

namespace Posy.Engine.Tests.Audio;

/// <summary>Files opened ahead of their first play, one a frame, so that the play itself only starts a voice.</summary>
public sealed class VoicePreparationTests()
    : SilentDeviceTest(("Audio/Long.wav", 1f), ("Audio/Short.wav", 0.2f), ("Audio/Gone.wav", 0.2f))
{
    [Fact]
    public void FilesAreOpenedOneAFrameFromTheFrameAfterTheyWereAdded()
    {
        var preparation = new VoicePreparation();
        preparation.Add(AudioClip.Load("Audio/Long")!);
        preparation.Add(AudioClip.Load("Audio/Short")!);

        // A step in the same frame as the Add opens nothing, so the frame has to move on before
        // the first file is opened.
        preparation.Step();
        Assert.Empty(DeviceVoices);
        host.Frame();
        preparation.Step();
        // Files are opened in the order they were added, so Long comes before Short.
        Assert.Equal(["Long"], DeviceVoices.Select(v => Path.GetFileNameWithoutExtension(v.Path)));
        host.Frame();
        preparation.Step();
        Assert.Equal(2, DeviceVoices.Count);
        Assert.Equal(0, preparation.Waiting);
        Assert.All(DeviceVoices, v => Assert.False(v.IsPlaying));
    }

    /// <summary>
    /// The two cases differ in loop and volume, so the settings must come from the source at play
    /// time and not from the moment the voice was opened.
    /// </summary>
    [Theory]
    [InlineData(false, 0.8f)]
    [InlineData(true, 0.3f)]
    public void APreparedClipsFirstPlayUsesTheVoiceOpenedAheadAndPlaysAsAnyOther(bool looping, float volume)
    {
        var clip = AudioClip.Load("Audio/Short")!;
        clip.PrepareVoice();
        var ahead = Assert.Single(DeviceVoices);

        var source = NewSource();
        source.clip = clip;
        source.loop = looping;
        source.volume = volume;
        source.Play();

        Assert.Same(ahead, source.CurrentVoice);
        Assert.Single(DeviceVoices);
        Assert.True(ahead.IsPlaying);
        Assert.Equal(looping, ahead.Loop);
        Assert.Equal(volume, ahead.Volume, 4);
        // 0.3 seconds outlasts the 0.2 second wave, so only the looping case is still playing.
        host.Seconds(0.3f);
        Assert.Equal(looping, source.isPlaying);
    }

    [Fact]
    public void AFileOpenedBeforeIsNotOpenedAgain()
    {
        var playing = NewSource();
        playing.clip = AudioClip.Load("Audio/Long");
        playing.Play();

        // The file already has a voice in use by a source, and neither call may add a second one.
        AudioClip.Load("Audio/Long")!.PrepareVoice();
        AudioClip.Load("Audio/Long")!.PrepareVoice();

        Assert.Same(playing.CurrentVoice, Assert.Single(DeviceVoices));
    }

    [Fact]
    public void AFileTheDeviceCannotOpenIsLoggedOnceAndItsPlaysStaySilent()
    {
        var clip = AudioClip.Load("Audio/Gone")!;
        // The clip is loaded first and its file deleted afterwards, so the clip is valid and the
        // failure comes when the voice is opened.
        File.Delete(clip.path);

        clip.PrepareVoice();
        var source = NewSource();
        source.clip = clip;
        source.Play();
        host.Frame();

        Assert.Empty(DeviceVoices);
        Assert.False(source.isPlaying);
        // PrepareVoice and Play both ask for the missing file, yet one error line is expected.
        Assert.Single(Log.Lines, l => l.isError && l.message.Contains("\"Gone\" could not be opened"));
    }

    [Fact]
    public void AClipTakenOutBeforeItsTurnIsNotOpened()
    {
        var preparation = new VoicePreparation();
        var kept = AudioClip.Load("Audio/Long")!;
        var dropped = AudioClip.Load("Audio/Short")!;
        // The dropped clip is added first, so if Remove left it queued, the first step would open
        // Short instead of Long.
        preparation.Add(dropped);
        preparation.Add(kept);
        preparation.Remove(dropped);
        host.Frame();

        preparation.Step();
        preparation.Step();

        Assert.Equal(["Long"], DeviceVoices.Select(v => Path.GetFileNameWithoutExtension(v.Path)));
    }

    [Fact]
    public void VoicesOpenedAheadOnAnEarlierDeviceAreOpenedAgainOnTheNext()
    {
        AudioClip.Load("Audio/Short")!.PrepareVoice();
        Assert.Single(DeviceVoices);

        // The second host brings a device with no voices, so a file remembered as opened on the
        // first one must be opened again. DeviceVoices still shows the first host.
        using var next = HeadlessHost.Start();
        AudioClip.Load("Audio/Short")!.PrepareVoice();

        Assert.Single(next.Backend.Sound.Voices);
    }
}
