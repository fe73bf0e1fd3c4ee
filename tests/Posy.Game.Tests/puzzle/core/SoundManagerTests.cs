/*
 * Checks SoundManager, its pool of SoundFx players and the stored sound switch on a silent device.
 * A sound is requested by name; AudibleEffects then tells what is heard, PlayersInUse what the
 * pool has handed out, and the backend's voices which files have been opened. Some names are known
 * as soon as the game's audio exists and others only while a board does, so tests that need the
 * board's sounds call BoardBuilder.Build first. Files are opened ahead one a frame, so a test that
 * compares voices must let enough frames pass beforehand.
 */
using Brixel.Core;
using Posy.Engine.Audio;
using Posy.Engine.Headless;
using Posy.Engine.Logging;
using Posy.Engine.Storage;

namespace Posy.Game.Tests.puzzle.core;

public class SoundManagerTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ANamedSoundPlaysOnlyWhileSoundIsOn(bool switchedOff, bool heard)
    {
        using var audio = switchedOff ? new AudioFixture(null, SoundManager.SOUND_ENABLED_KEY) : new AudioFixture();

        SoundManager.PlaySound("BuySound");
        audio.Host.Frame();

        Assert.Equal(heard, audio.AudibleEffects.Contains("BuySound"));
        // With the switch off no player may be taken from the pool at all; one that merely played
        // silently would fail here.
        Assert.Equal(heard ? 1 : 0, audio.PlayersInUse);
    }

    [Theory]
    [InlineData(SoundManager.SOUND_ENABLED_KEY)]
    [InlineData(BackgroundMusic.MUSIC_ENABLED_KEY)]
    public void EachSwitchIsRememberedAcrossARestart(string key)
    {
        // This folder outlives the first fixture and becomes the data folder of the second, which
        // is how the test imitates a restart.
        var kept = Path.Combine(Path.GetTempPath(), "posy-switch-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(kept);
        Action<bool> set = key == SoundManager.SOUND_ENABLED_KEY ? SoundManager.SetSoundEnabled : BackgroundMusic.SetMusicEnabled;
        Func<bool> read = key == SoundManager.SOUND_ENABLED_KEY ? SoundManager.SoundEnabled : BackgroundMusic.MusicEnabled;
        using (var first = new AudioFixture())
        {
            Assert.True(read());
            set(false);
            // The stored value means switched off, so a missing key reads as on. Switching on
            // again removes the key instead of writing 0.
            Assert.Equal(1, PlayerPrefs.GetInt(key));
            // The copy below takes the file from disk, so the change has to be saved first, and
            // both must happen before the first fixture is disposed.
            PlayerPrefs.Save();
            File.Copy(PlayerPrefs.FilePath, Path.Combine(kept, PlayerPrefs.FileName));
        }

        using var second = new AudioFixture(kept);
        Assert.False(read());
        set(true);
        Assert.False(PlayerPrefs.HasKey(key));
        Assert.True(read());
    }

    [Fact]
    public void ToggleSoundFlipsTheSwitchAndSwitchingOffStopsWhatPlays()
    {
        using var audio = new AudioFixture();
        // A loop does not end by itself, so the silence after the toggle can only come from
        // switching off.
        SoundManager.PlaySound("Rain", true);
        audio.Host.Frame();
        Assert.Contains("Rain", audio.Audible);

        SoundManager.ToggleSound();
        audio.Host.Frame();

        Assert.False(SoundManager.SoundEnabled());
        Assert.Empty(audio.AudibleEffects);
        SoundManager.ToggleSound();
        Assert.True(SoundManager.SoundEnabled());
    }

    [Fact]
    public void AnUnknownNameLogsAndPlaysNothing()
    {
        using var audio = new AudioFixture();

        SoundManager.PlaySound("Trumpet");
        audio.Host.Frame();

        Assert.True(Log.Contains("Sound file with name Trumpet could not be found in SoundManager script list"));
        Assert.Equal(0, audio.PlayersInUse);
    }

    [Fact]
    public void AOneShotGivesItsPlayerBackAfterItsLengthWhileALoopPlaysUntilStopped()
    {
        using var audio = new AudioFixture();
        var buyLength = AudioClip.Load("Audio/BuySound")!.length;

        SoundManager.PlaySound("BuySound");
        SoundManager.PlaySound("Rain", true);
        audio.Host.Frame();
        Assert.Equal(2, audio.PlayersInUse);

        // Just past the clip's own length the one-shot's player is back in the pool, which leaves
        // only the one looping Rain.
        audio.Host.Seconds(buyLength + 0.05f);
        Assert.Equal(1, audio.PlayersInUse);
        audio.Host.Seconds(10f);
        Assert.True(SoundManager.IsPlaying("Rain"));

        SoundManager.StopSound("Rain");
        // No frame is stepped after StopSound, so the player must be returned within the call
        // itself.
        Assert.Equal(0, audio.PlayersInUse);
        Assert.False(SoundManager.IsPlaying("Rain"));
    }

    [Fact]
    public void AnOverriddenClipPlaysAtItsVolumeAndThePlayerForgetsItForTheNextSound()
    {
        using var audio = new AudioFixture();
        // Single requires exactly one override for Rain, and its volume is read from the settings
        // so that retuning it does not break the test.
        var rain = SoundManager.Instance!.soundSettingOverrides.Single(o => o.clip.name == "Rain").volume;

        SoundManager.PlaySound("Rain");
        audio.Host.Frame();
        var player = SoundManager.Instance.soundPool.gameObject.GetComponentInChildren<SoundFx>()!;
        Assert.Equal(rain, player.source.volume);
        SoundManager.StopSound("Rain");

        // The pool hands the same player out again: it must not keep the rain's volume.
        SoundManager.PlaySound("BuySound");
        audio.Host.Frame();
        Assert.Equal(SoundFx.DefaultVolume, SoundManager.Instance.soundPool.gameObject.GetComponentInChildren<SoundFx>()!.source.volume);
    }

    [Fact]
    public void MutingSilencesEffectsAndMusicAndGivesThemBackWithoutRestarting()
    {
        using var audio = new AudioFixture();
        SoundManager.PlaySound("Rain", true);
        audio.Host.Seconds(0.5f);
        Assert.Equal(["Intro", "Rain"], audio.Audible.Order());

        SoundManager.SetAudioMute(true);
        audio.Host.Seconds(0.5f);
        Assert.True(SoundManager.IsAudioMuted);
        Assert.Empty(audio.Audible);
        // Muting leaves the source running unheard, which lets the music resume in step rather
        // than from the beginning.
        Assert.True(audio.Music.introSource.isPlaying);

        SoundManager.SetAudioMute(false);
        audio.Host.Frame();
        Assert.Equal(["Intro", "Rain"], audio.Audible.Order());
        // Half a second before the mute and half a second during it, plus a few frames, put the
        // intro at just over 1 second. A restart would put it near 0, and a pause near 0.5.
        Assert.InRange(audio.Music.introSource.time, 0.95f, 1.1f);
        Assert.True(SoundManager.SoundEnabled() && BackgroundMusic.MusicEnabled(), "muting must not touch the player's switches");
    }

    [Theory]
    [InlineData("BuySound")]
    [InlineData("ButtonClick")]
    [InlineData("ReachedGoal")]
    [InlineData("LevelWon")]
    [InlineData("Rain")]
    [InlineData("Giggle")]
    [InlineData("Error")]
    [InlineData("CandyMatch")]
    [InlineData("Honey")]
    [InlineData("Syrup")]
    [InlineData("Ice")]
    [InlineData("Chocolate")]
    [InlineData("Marshmallow")]
    [InlineData("ChocolateExpand")]
    [InlineData("Collectable")]
    [InlineData("LineVerticalHorizontal")]
    [InlineData("CandyWrap")]
    [InlineData("ColorBomb")]
    [InlineData("CandyFalling")]
    [InlineData("ComplimentText")]
    [InlineData("BoosterAward")]
    public void EverySoundTheGamePlaysIsShippedAndKnownInThePuzzle(string name)
    {
        using var audio = new AudioFixture();
        // Many of the listed names are registered by the board, so without it they would be
        // reported as not found.
        BoardBuilder.Build(null);
        audio.Host.Frame();

        SoundManager.PlaySound(name);

        Assert.False(Log.Contains("could not be found"), $"{name} is not registered");
        Assert.True(SoundManager.IsPlaying(name));
    }

    [Fact]
    public void TheBoardsSoundsAreKnownOnlyWhileTheBoardExists()
    {
        using var audio = new AudioFixture();
        var board = BoardBuilder.Build(null);
        audio.Host.Frame();

        SoundManager.PlaySound("CandyMatch");
        Assert.Equal(1, audio.PlayersInUse);

        Posy.Engine.Core.GameObject.Destroy(board.gameObject);
        // The destroyed board is gone only after a frame has run; until then its names may still
        // be registered.
        audio.Host.Frame();
        SoundManager.PlaySound("Honey");
        Assert.True(Log.Contains("Sound file with name Honey could not be found"));
    }
    /// <summary>
    /// In the first case each sound ends before the next begins, so one voice per file is enough.
    /// In the second the clicks follow a frame apart and overlap, which needs several voices for
    /// one file. Either way the first round sets how many there are, and the three later rounds
    /// must use the same ones.
    /// </summary>
    [Theory]
    [InlineData(new[] { "ButtonClick", "Giggle", "BuySound" }, false)]
    [InlineData(new[] { "ButtonClick", "ButtonClick", "Giggle", "ButtonClick" }, true)]
    public void ThePooledPlayersReuseEachFilesVoicesRoundAfterRound(string[] names, bool overlapping)
    {
        using var audio = new AudioFixture();
        HashSet<SilentVoice>? firstRound = null;
        for (var round = 0; round < 4; round++)
        {
            foreach (var name in names)
            {
                SoundManager.PlaySound(name);
                audio.Host.Frame();
                Assert.Contains(name, audio.AudibleEffects);
                if (!overlapping) audio.Host.Seconds(1.1f);
            }
            // The wait lets the last sounds finish, so each round starts with the whole pool free
            // and the rounds can be compared.
            audio.Host.Seconds(1.2f);
            Assert.Equal(0, audio.PlayersInUse);
            // Music voices are left out because they do not belong to the pooled players.
            var effectVoices = audio.Host.Backend.Sound.Voices.Where(v => Path.GetFileName(Path.GetDirectoryName(v.Path)) != "Music").ToHashSet();
            if (firstRound == null) firstRound = effectVoices;
            else Assert.Equal(firstRound, effectVoices);
        }
    }

    private static bool IsMusic(SilentVoice voice) => Path.GetFileName(Path.GetDirectoryName(voice.Path)) == "Music";

    [Fact]
    public void EachEffectsFileIsOpenedAheadOneAFrameSoThatItsFirstPlayOpensNothing()
    {
        using var audio = new AudioFixture();
        BoardBuilder.Build(null);
        var names = GameAudioBuilder.SoundNames.Concat(BoardBuilder.SoundNames).ToArray();
        var before = 0;
        // One file a frame needs as many frames as there are names; five more give some slack.
        for (var frame = 0; frame < names.Length + 5; frame++)
        {
            audio.Host.Frame();
            var now = audio.Host.Backend.Sound.Voices.Count(v => !IsMusic(v));
            // Opening two files in one frame fails here, so the cost of opening stays spread out.
            Assert.InRange(now - before, 0, 1);
            before = now;
        }
        var opened = audio.Host.Backend.Sound.Voices.ToHashSet();
        Assert.Equal(names.Length, opened.Count(v => !IsMusic(v)));

        foreach (var name in names) SoundManager.PlaySound(name);
        audio.Host.Frame();

        Assert.Equal(opened, audio.Host.Backend.Sound.Voices.ToHashSet());
        // Sorted lists are compared, so each name must be heard exactly once, even with all the
        // sounds started in the same frame.
        Assert.Equal(names.Order(), audio.AudibleEffects.Order());
    }

    [Fact]
    public void WithSoundSwitchedOffNoEffectsFileIsOpened()
    {
        using var audio = new AudioFixture(null, SoundManager.SOUND_ENABLED_KEY);
        BoardBuilder.Build(null);
        // One second is about 60 frames, at one file a frame ample time for effects to show up if
        // they were still opened ahead. Music stays switched on, so its voices are excluded from
        // the check.
        audio.Host.Seconds(1f);

        Assert.DoesNotContain(audio.Host.Backend.Sound.Voices, v => !IsMusic(v));
    }
}
