/*
 * Plays clips through AudioSource components on the headless device and checks by object identity
 * which voice each play gets. The base class starts the host and writes a one second and a 0.2
 * second wave, and DeviceVoices lists the voices of that host. The tests share one pattern: play,
 * note the voice, make the source give it up by a new clip, a stop or the end of the sound, then
 * play the same file and compare. Time is moved on by host.Frame and host.Seconds, so a voice must
 * be noted before the step that gives it up.
 */
using Posy.Engine.Audio;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Platform;

namespace Posy.Engine.Tests.Audio;

/// <summary>Voices handed back by sources are kept stopped per file and given to the next play of that file.</summary>
public sealed class IdleVoicesTests() : SilentDeviceTest(("Audio/Long.wav", 1f), ("Audio/Short.wav", 0.2f))
{
    [Fact]
    public void APlayerSwitchingBetweenClipsGetsTheSameVoicesBack()
    {
        var player = NewSource();
        var clips = new[] { AudioClip.Load("Audio/Long")!, AudioClip.Load("Audio/Short")! };
        var voiceOf = new Dictionary<string, IAudioVoice>();
        for (var round = 0; round < 4; round++)
            foreach (var clip in clips)
            {
                player.clip = clip;
                player.Play();
                host.Frame();
                Assert.True(player.isPlaying);
                // The first round records the voice each clip got, and the three later rounds must
                // meet the same objects.
                if (round == 0) voiceOf[clip.name] = player.CurrentVoice!;
                else Assert.Same(voiceOf[clip.name], player.CurrentVoice);
            }
        // Eight plays of two files leave two voices, one for each file.
        Assert.Equal(2, DeviceVoices.Count);
    }

    public enum LeftAs { Playing, Paused, Looping, Seeked, Ended, WaitingForADelayedStart }

    /// <summary>
    /// Each case leaves the first source's voice in a different state, which must not show when the
    /// second source plays the same file.
    /// </summary>
    [Theory]
    [InlineData("Audio/Long", LeftAs.Playing)]
    [InlineData("Audio/Long", LeftAs.Paused)]
    [InlineData("Audio/Long", LeftAs.Looping)]
    [InlineData("Audio/Long", LeftAs.Seeked)]
    [InlineData("Audio/Long", LeftAs.WaitingForADelayedStart)]
    [InlineData("Audio/Short", LeftAs.Ended)]
    [InlineData("Audio/Short", LeftAs.Looping)]
    public void AKeptVoicePlaysForItsNextSourceAsANewOneWould(string clipPath, LeftAs leftAs)
    {
        var first = NewSource();
        first.clip = AudioClip.Load(clipPath);
        first.volume = 0.2f;
        first.loop = leftAs == LeftAs.Looping;
        if (leftAs == LeftAs.Seeked) first.time = 0.6f;
        else if (leftAs == LeftAs.WaitingForADelayedStart) first.PlayDelayed(0.5f);
        else first.Play();
        // 0.4 seconds outlasts the 0.2 second wave, so Ended has really ended. 0.15 seconds stops
        // inside either wave and before the delayed start at 0.5.
        host.Seconds(leftAs == LeftAs.Ended ? 0.4f : 0.15f);
        if (leftAs == LeftAs.Paused) first.Pause();
        var kept = first.CurrentVoice!;
        // Clearing the clip gives the voice up. The half second after it carries the clock to
        // 0.65, past the delayed start, so a start still pending would have come due.
        first.clip = null;
        host.Seconds(0.5f);

        var second = NewSource();
        second.clip = AudioClip.Load(clipPath);
        var length = second.clip!.length;
        second.volume = 0.8f;
        Assert.Equal(0f, second.time);
        Assert.False(second.isPlaying);
        second.time = length / 4;
        second.Play();
        Assert.Same(kept, second.CurrentVoice);
        Assert.Equal(0.8f, kept.Volume, 4);
        Assert.False(kept.Loop);
        // For the one second wave the position goes from 0.25 to 0.5, stays there through the 0.3
        // second pause, and reaches 0.75 after the next quarter.
        host.Seconds(length / 4);
        second.Pause();
        host.Seconds(0.3f);
        Assert.Equal(length / 2, second.time, 0.02f);
        second.Play();
        host.Seconds(length / 4);
        Assert.Equal(length * 3 / 4, second.time, 0.02f);
        Assert.True(second.isPlaying);
        // The last quarter and 0.05 seconds more pass the end, where a loop setting left over from
        // the first source would keep it playing.
        host.Seconds(length / 4 + 0.05f);
        Assert.False(second.isPlaying);
    }

    /// <summary>
    /// The cases are a single play, exactly as many as are kept for a file, and three more than
    /// that, where the surplus must leave the device.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(IdleVoices.KeptPerFile, IdleVoices.KeptPerFile)]
    [InlineData(IdleVoices.KeptPerFile + 3, IdleVoices.KeptPerFile)]
    public void OverlappingPlaysEachGetAVoiceAndOnlyAFewAreKeptAfterwards(int overlapping, int kept)
    {
        var source = NewSource();
        var clip = AudioClip.Load("Audio/Short");
        for (var i = 0; i < overlapping; i++) source.PlayOneShot(clip);
        host.Frame();
        Assert.Equal(overlapping, source.OneShotVoices.Distinct().Count(v => v.IsPlaying));

        // 0.3 seconds outlasts the 0.2 second wave, so all the one-shots have finished and given
        // their voices up.
        host.Seconds(0.3f);
        Assert.Empty(source.OneShotVoices);
        Assert.Equal(kept, DeviceVoices.Count);
        var keptVoices = DeviceVoices.ToHashSet();

        for (var i = 0; i < overlapping; i++) source.PlayOneShot(clip);
        host.Frame();
        // The second burst takes the kept voices first and opens new ones for the rest, three in
        // the largest case.
        Assert.Equal(kept, source.OneShotVoices.Count(keptVoices.Contains));
        Assert.Equal(overlapping, source.OneShotVoices.Count(v => v.IsPlaying));
    }

    [Fact]
    public void AStoppedOrDestroyedSourcesVoiceGoesToTheNextPlayOfItsFile()
    {
        var source = NewSource();
        source.clip = AudioClip.Load("Audio/Long");
        source.PlayOneShot(AudioClip.Load("Audio/Short"));
        source.Play();
        // Both voices are noted while they play, because Stop takes them from the source.
        var main = source.CurrentVoice!;
        var shot = Assert.Single(source.OneShotVoices);
        source.Stop();
        GameObject.Destroy(source.gameObject);
        host.Frame();

        var next = NewSource();
        next.clip = AudioClip.Load("Audio/Long");
        next.Play();
        next.PlayOneShot(AudioClip.Load("Audio/Short"));
        Assert.Same(main, next.CurrentVoice);
        Assert.Same(shot, Assert.Single(next.OneShotVoices));
        Assert.Equal(2, DeviceVoices.Count);
    }

    [Fact]
    public void VoicesOfAnEarlierDeviceAreNotHandedOut()
    {
        var source = NewSource();
        source.clip = AudioClip.Load("Audio/Short");
        source.Play();
        // The voice is given up before the second host starts, so it would be the natural choice
        // for the same file if the device were ignored.
        source.clip = null;
        var earlier = Assert.Single(DeviceVoices);

        using var next = HeadlessHost.Start();
        var player = NewSource();
        player.clip = AudioClip.Load("Audio/Short");
        player.Play();
        Assert.NotSame(earlier, player.CurrentVoice);
        // DeviceVoices still reads the first host, so the new voice is looked up on the second
        // host's backend.
        Assert.Same(Assert.Single(next.Backend.Sound.Voices), player.CurrentVoice);
    }
}
