/*
 * Checks AudioSource without a sound device, on the clock of a HeadlessHost. The constructor
 * writes a clip of one second and a short one of 0.2 s, and Source builds a fresh speaker with one
 * of them. Tests then call the play, pause and stop methods, advance the host, and compare
 * isPlaying and time. Volumes are read from the voices that the source exposes, CurrentVoice for
 * its clip and OneShotVoices for the sounds played beside it.
 */
using Posy.Engine.Audio;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Logging;
using Posy.Engine.Tests.Resources;

namespace Posy.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Two milliseconds, well under a frame of 1/60 s, so a position rounded to whole frames can
    /// fail.
    /// </summary>
    private const float Tolerance = 0.002f;
    /// <summary>
    /// Field initializers run in order before the constructor's body, so the host is up before the
    /// content folder is made and filled.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly ContentFolder content = new();

    public AudioSourceTests()
    {
        content.Add("Audio/OneSecond.wav", TestWave.Bytes(1f));
        content.Add("Audio/Short.wav", TestWave.Bytes(0.2f));
    }

    public void Dispose()
    {
        // Taken down in the reverse order of their creation.
        content.Dispose();
        host.Dispose();
    }

    private static AudioSource Source(string clip = "Audio/OneSecond", bool loop = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = AudioClip.Load(clip);
        source.loop = loop;
        return source;
    }

    [Fact]
    public void APlayingClipFollowsTheClockAndStopsAtItsEnd()
    {
        var source = Source();
        host.Frame();
        source.Play();
        host.Seconds(0.5f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, Tolerance);
        // 1.1 s have now passed, more than the clip's one second, so it has stopped and its time
        // is back at 0.
        host.Seconds(0.6f);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void ALoopingClipWrapsAround()
    {
        var source = Source(loop: true);
        source.Play();
        host.Seconds(2.5f);
        Assert.True(source.isPlaying);
        // 2.5 s in a clip of one second leaves 0.5. The tolerance here is wider, a little over one
        // frame.
        Assert.Equal(0.5f, source.time, 0.02f);
    }

    [Fact]
    public void PauseKeepsThePlaceStopGoesBackPlayWhilePlayingRestarts()
    {
        var source = Source();
        source.Play();
        host.Seconds(0.3f);
        source.Pause();
        // These 0.3 s pass while paused and must not count: after Play and 0.2 s more the time is
        // 0.5, not 0.8.
        host.Seconds(0.3f);
        Assert.False(source.isPlaying);
        Assert.Equal(0.3f, source.time, Tolerance);
        source.Play();
        host.Seconds(0.2f);
        Assert.Equal(0.5f, source.time, Tolerance);
        source.Play();
        Assert.Equal(0f, source.time, Tolerance);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void SettingTheTimeMovesThePlayPosition()
    {
        var source = Source();
        source.time = 0.75f;
        source.Play();
        host.Seconds(0.1f);
        Assert.Equal(0.85f, source.time, Tolerance);
        // A time past the end is held at the clip's length of 1.
        source.time = 5f;
        Assert.Equal(1f, source.time, Tolerance);
    }

    /// <summary>
    /// 0.51 s is 30.6 frames, so that start falls between two frames and would show any rounding to
    /// a frame.
    /// </summary>
    [Theory]
    [InlineData("delayed", 1.0f)]
    [InlineData("scheduled", 1.0f)]
    [InlineData("delayed", 0.51f)]
    public void ADelayedStartWaitsOnTheGameClockAndKeepsItsExactPosition(string how, float delay)
    {
        var source = Source();
        host.Frame();
        var askedAt = Time.RealtimeSinceStartup;
        if (how == "scheduled") source.PlayScheduled(delay); else source.PlayDelayed(delay);
        // A source that is still waiting for its start already counts as playing, with its time at
        // 0.
        Assert.True(source.isPlaying);
        host.Seconds(delay - 0.05f);
        Assert.Equal(0f, source.time);
        host.Seconds(0.3f);
        // The expected position, about 0.25, is worked out from the moment of the call and the
        // delay, not from the frame in which the sound began.
        Assert.Equal(Time.RealtimeSinceStartup - askedAt - delay, source.time, Tolerance);
    }

    [Fact]
    public void ADelayedStartIsNotSlowedByTheTimeScale()
    {
        var source = Source();
        host.Frame();
        // With the scale at 0 scaled game time stands still, so the wait has to follow the
        // real-time clock.
        Time.TimeScale = 0f;
        source.PlayDelayed(0.5f);
        host.Seconds(0.6f);
        Assert.True(source.time > 0.05f);
    }

    [Fact]
    public void StopCancelsADelayedStart()
    {
        var source = Source();
        host.Frame();
        source.PlayDelayed(0.2f);
        source.Stop();
        host.Seconds(0.5f);
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// The source's volume is held between 0 and 1, so 1.7 is heard as 1 and -1 as 0. Otherwise the
    /// factors multiply: 0.8 x 0.5 = 0.4.
    /// </summary>
    [Theory]
    [InlineData(0.8f, false, 1f, 0.8f)]
    [InlineData(0.8f, true, 1f, 0f)]
    [InlineData(0.8f, false, 0.5f, 0.4f)]
    [InlineData(1.7f, false, 1f, 1f)]
    [InlineData(-1f, false, 1f, 0f)]
    public void TheDeviceHearsVolumeTimesListenerUnlessMuted(float volume, bool mute, float listener, float heard)
    {
        var source = Source();
        source.Play();
        source.volume = volume;
        source.mute = mute;
        AudioListener.volume = listener;
        host.Frame();
        Assert.Equal(heard, source.CurrentVoice!.Volume, 4);
    }

    [Fact]
    public void UnmutingGivesOneShotsTheirVolumeBack()
    {
        var source = Source();
        source.volume = 0.5f;
        source.PlayOneShot(AudioClip.Load("Audio/OneSecond"), 0.5f);
        source.mute = true;
        // Muting reaches a one-shot that is already playing at once, without a frame in between.
        Assert.Equal(0f, Assert.Single(source.OneShotVoices).Volume);
        source.mute = false;
        // The source's 0.5 times the one-shot's own 0.5 gives 0.25, so both factors must outlast
        // the mute.
        Assert.Equal(0.25f, Assert.Single(source.OneShotVoices).Volume, 4);
    }

    [Fact]
    public void OneShotsPlayBesideTheClipAndAreReleasedWhenDone()
    {
        var source = Source();
        source.Play();
        source.PlayOneShot(AudioClip.Load("Audio/Short"));
        source.PlayOneShot(AudioClip.Load("Audio/Short"));
        host.Frame();
        Assert.Equal(2, source.OneShotVoices.Count(v => v.IsPlaying));
        // 0.3 s is longer than the short clip but not the main one, so the one-shots are gone
        // while the clip plays on.
        host.Seconds(0.3f);
        Assert.Empty(source.OneShotVoices);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void DisablingTheSourceStopsItsSounds()
    {
        var source = Source();
        source.Play();
        source.PlayOneShot(AudioClip.Load("Audio/Short"));
        host.Frame();
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.Empty(source.OneShotVoices);
    }

    [Fact]
    public void ChangingTheClipStopsTheOldOne()
    {
        var source = Source();
        source.Play();
        // Kept before the change, so that the old voice itself can be checked afterwards.
        var old = source.CurrentVoice!;
        source.clip = AudioClip.Load("Audio/Short");
        Assert.False(old.IsPlaying);
        Assert.False(source.isPlaying);
        source.Play();
        // 0.3 s outlasts the short clip but not the old one, so the stop shows that the new clip
        // was played.
        host.Seconds(0.3f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void WithoutASoundDeviceEverythingRunsAndOneLineSaysSo()
    {
        var a = Source();
        var b = Source("Audio/Short", loop: true);
        a.Play();
        b.PlayDelayed(0.1f);
        a.PlayOneShot(b.clip);
        host.Seconds(0.5f);
        // The looping clip is 0.2 s long and began after 0.1 s, so it has wrapped by now and still
        // plays.
        Assert.True(a.isPlaying && b.isPlaying);
        // Three sounds were started on two sources, yet the missing device is reported once.
        Assert.Single(Log.Lines);
        Assert.Contains("silently", Log.Lines[0].message);
    }

    [Fact]
    public void ASourceWithoutAClipDoesNothing()
    {
        var source = new GameObject("empty").AddComponent<AudioSource>();
        source.Play();
        source.PlayDelayed(1f);
        source.PlayOneShot(null);
        // Runs past the one second of the delayed start, so that it would show if it were still
        // pending.
        host.Seconds(1.5f);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }
}
