/*
 * Steps BackgroundMusic through its changes of track on a silent device and checks which clips can
 * be heard at which moment. PlayButtonClicked and BeginLoadScene trigger the changes; each one
 * fades the current source, plays a short sting and brings in the loop of the new scene under the
 * sting's end. Tests that start from the dress-up loop first press Play and wait 5 or 6 seconds,
 * so that the change away from the intro is over. Audible lists only voices that play above zero
 * volume, so a silent source counts as absent even while it runs.
 */
using Brixel.Core;
using Posy.Engine.Core;

namespace Posy.Game.Tests.puzzle.core;

public class BackgroundMusicTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void TheIntroPlaysFirstThenTheStingAndTheDressupLoopComesInUnderTheStingsTail()
    {
        using var audio = new AudioFixture();
        var intro = audio.Music.introSource;
        var sting = audio.Music.transition;
        var loop = audio.Music.dressupSceneLoopSource;
        Assert.Equal(["Intro"], audio.Audible);

        // Two frames past the end of the intro leave room for the switch to be noticed. The steps
        // below are relative, so they carry this small lead along.
        audio.Host.Seconds(intro.clip!.length + 2 * Frame);
        var switchedAt = intro.clip.length;
        Assert.False(intro.isPlaying);
        Assert.Same(loop, audio.Music.current);

        // The sting starts 0.35 of the fade time after the switch, the loop one second before the sting ends.
        var stingAt = switchedAt + audio.Music.fadeVolumeOverTime * 0.35f;
        // The padding is added to the sting's length, so it has to be negative for the loop to
        // start before the sting ends.
        var loopAt = stingAt + sting.clip!.length + audio.Music.transitionTimePadding;
        audio.Host.Seconds(stingAt - switchedAt);
        Assert.Equal(["Transition"], audio.Audible);
        audio.Host.Seconds(loopAt - stingAt + 0.1f);
        Assert.Equal(["DressupLoop", "Transition"], audio.Audible.Order());
        // The loop has run for the 0.1 seconds just stepped plus the two-frame lead, about 0.13.
        Assert.InRange(loop.time, 0.05f, 0.2f);
        audio.Host.Seconds(1f);
        Assert.Equal(["DressupLoop"], audio.Audible);
    }

    [Fact]
    public void EnteringThePuzzleFadesTheDressupLoopPlaysTheStingAfterAFifthOfASecondAndStartsThePuzzleLoopASecondBeforeItsEnd()
    {
        using var audio = new AudioFixture();
        EventManager.PlayButtonClicked(true);
        audio.Host.Seconds(5f);
        var dressup = audio.Music.dressupSceneLoopSource;
        var puzzle = audio.Music.match3SceneLoopSource;
        var authored = BackgroundMusic.sourceVolumes[dressup];
        Assert.Equal(["DressupLoop"], audio.Audible);

        EventManager.BeginLoadScene("Match3Scene");
        var switchedAt = Time.RealtimeSinceStartup;
        audio.RunTo(switchedAt, 0.175f, justAfter: false);
        // At 0.175 of a 0.5 second fade 35 percent is gone, so about 65 percent of the authored
        // volume remains.
        Assert.InRange(dressup.volume, authored * 0.6f, authored * 0.75f);
        Assert.DoesNotContain("Transition", audio.Audible);
        audio.RunTo(switchedAt, 0.175f, justAfter: true);
        Assert.Contains("Transition", audio.Audible);
        audio.RunTo(switchedAt, 0.5f, justAfter: true);
        Assert.False(dressup.isPlaying);
        // The volume is put back once the source has stopped, so that the loop's next start is not
        // silent.
        Assert.Equal(authored, dressup.volume);

        var puzzleAt = 0.175f + audio.Music.transition.clip!.length - 1f;
        audio.RunTo(switchedAt, puzzleAt, justAfter: false);
        // RunTo stops just short of the moment and then just past it, which pins the start of the
        // loop to within about a frame.
        Assert.Equal(0f, puzzle.time);
        audio.RunTo(switchedAt, puzzleAt, justAfter: true);
        Assert.Contains("Match3Loop", audio.Audible);
    }

    [Fact]
    public void ReturningToASceneWhoseLoopIsCurrentDoesNotRestartIt()
    {
        using var audio = new AudioFixture();
        EventManager.PlayButtonClicked(true);
        audio.Host.Seconds(6f);
        var loop = audio.Music.dressupSceneLoopSource;
        var before = loop.time;

        EventManager.BeginLoadScene("DressupScene");
        EventManager.PlayButtonClicked(true);
        audio.Host.Seconds(1f);

        // A restarted loop would stand near 1 instead of one second further on.
        Assert.Equal(before + 1f, loop.time, 0.05f);
        Assert.DoesNotContain("Transition", audio.Audible);
    }

    [Fact]
    public void ChangingBackDuringTheStingLandsOnTheLoopOfTheSceneWeAreIn()
    {
        using var audio = new AudioFixture();
        EventManager.PlayButtonClicked(true);
        audio.Host.Seconds(5f);

        EventManager.BeginLoadScene("Match3Scene");
        // The sting is due 0.175 seconds after the change, so at 0.1 the dress-up loop is still
        // fading when the player turns back.
        audio.Host.Seconds(0.1f);
        EventManager.BeginLoadScene("DressupScene");
        audio.Host.Seconds(0.3f);
        // The dress-up loop, caught in its fade, waits silently for the sting like any new loop.
        Assert.Equal(["Transition"], audio.Audible);
        audio.Host.Seconds(4f);

        Assert.Same(audio.Music.dressupSceneLoopSource, audio.Music.current);
        Assert.Equal(["DressupLoop"], audio.Audible);
    }

    /// <summary>
    /// The flag tells the first press from later ones: false leaves the intro as the current
    /// source, and true starts the change.
    /// </summary>
    [Fact]
    public void OnlyTheFirstPressOfPlaySwitchesFromTheIntro()
    {
        using var audio = new AudioFixture();
        EventManager.PlayButtonClicked(false);
        audio.Host.Seconds(0.5f);
        Assert.Same(audio.Music.introSource, audio.Music.current);

        EventManager.PlayButtonClicked(true);
        audio.Host.Seconds(3f);
        Assert.Same(audio.Music.dressupSceneLoopSource, audio.Music.current);
        Assert.Equal(["DressupLoop"], audio.Audible);
    }

    [Fact]
    public void WithMusicSwitchedOffNothingPlaysInAnyScene()
    {
        using var audio = new AudioFixture(null, BackgroundMusic.MUSIC_ENABLED_KEY);
        audio.Host.Seconds(1f);
        EventManager.PlayButtonClicked(true);
        audio.Host.Seconds(3f);
        EventManager.BeginLoadScene("Match3Scene");
        audio.Host.Seconds(3f);
        EventManager.BeginLoadScene("DressupScene");
        audio.Host.Seconds(3f);

        Assert.Empty(audio.Audible);
        Assert.Null(audio.Music.current);
    }

    [Fact]
    public void SwitchingMusicOffFadesItOutAndOnAgainStartsTheScenesLoop()
    {
        using var audio = new AudioFixture();
        audio.Host.Seconds(1f);

        BackgroundMusic.SetMusicEnabled(false);
        // Longer than the 0.5 second fade. The 5 seconds after it show that no track starts later
        // while the switch is off.
        audio.Host.Seconds(0.6f);
        Assert.Empty(audio.Audible);
        audio.Host.Seconds(5f);
        Assert.Empty(audio.Audible);

        BackgroundMusic.SetMusicEnabled(true);
        audio.Host.Frame();
        // Switching on goes straight to the loop within a frame, without the sting and without
        // going back to the intro.
        Assert.Equal(["DressupLoop"], audio.Audible);
    }

    [Fact]
    public void TheMusicsFilesAreOpenedAheadSoThatChangingTheMusicOpensNothing()
    {
        using var audio = new AudioFixture();
        audio.Host.Seconds(0.2f);
        // The set holds effect voices as well as music, so the effects opened ahead must also be
        // done within these 0.2 seconds for the comparison at the end to hold.
        var opened = audio.Host.Backend.Sound.Voices.ToHashSet();
        Assert.Equal(["DressupLoop", "Intro", "Match3Loop", "Transition"],
            opened.Where(IsMusic).Select(v => Path.GetFileNameWithoutExtension(v.Path)).Order());

        EventManager.PlayButtonClicked(true);
        audio.Host.Seconds(3f);
        EventManager.BeginLoadScene("Match3Scene");
        audio.Host.Seconds(3f);

        Assert.Equal(["Match3Loop"], audio.Audible);
        Assert.Equal(opened, audio.Host.Backend.Sound.Voices.ToHashSet());
    }

    [Fact]
    public void WithMusicSwitchedOffNoMusicFileIsOpened()
    {
        using var audio = new AudioFixture(null, BackgroundMusic.MUSIC_ENABLED_KEY);
        audio.Host.Seconds(1f);

        Assert.DoesNotContain(audio.Host.Backend.Sound.Voices, IsMusic);
    }

    /// <summary>
    /// A voice is music when the folder directly above its file is named Music; Audio/BuySound, for
    /// one, is not.
    /// </summary>
    private static bool IsMusic(Posy.Engine.Headless.SilentVoice voice) => Path.GetFileName(Path.GetDirectoryName(voice.Path)) == "Music";
}
