/*
 * Follows the background music and the tap sounds through the start screen, the tray, a repeated
 * visit and a trip to the puzzle. The tests press real buttons through DressupSceneRun and compare
 * the current source of BackgroundMusic with the loop expected for the scene. Tap sounds are
 * collected by subscribing to SoundManager.SoundStarted, so only sounds started after that point
 * are counted.
 */
using Brixel.Core;
using Posy.Engine.Core;
using Posy.Engine.Headless;

namespace Posy.Game.Tests.dressup.ui;

public class DressupSoundTests
{
    [Fact]
    public void TheStartScreenPlaysTheIntroAndPlayTapsAndBringsTheDressupLoop()
    {
        using var run = DressupSceneRun.Start();
        var started = new List<string>();
        SoundManager.SoundStarted += started.Add;
        run.host.Frame();
        Assert.Same(BackgroundMusic.instance!.introSource, BackgroundMusic.instance.current);
        Assert.True(BackgroundMusic.instance.introSource.isPlaying);

        run.PlayAndSettle();

        // The list covers everything from the press until the tray has settled, so the automatic
        // opening of the categories must not add a sound of its own.
        Assert.Equal([UiKit.TapSoundName], started);
        Assert.Same(BackgroundMusic.instance.dressupSceneLoopSource, BackgroundMusic.instance.current);
        Assert.True(BackgroundMusic.instance.dressupSceneLoopSource.isPlaying);
    }

    [Theory]
    [InlineData("BackgroundsButton")]
    [InlineData("category_everyday")]
    public void ATrayButtonTapsWhenPressed(string button)
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        var started = new List<string>();
        // Subscribing after the tray has settled keeps the tap of Play out of the list.
        SoundManager.SoundStarted += started.Add;

        run.Tap(button);

        Assert.Equal([UiKit.TapSoundName], started);
    }

    [Fact]
    public void ALaterVisitKeepsTheDressupLoopGoing()
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        // The source is remembered before the scene is loaded again, so the check below demands
        // the very same object and not just a similar loop.
        var loop = BackgroundMusic.instance!.dressupSceneLoopSource;

        EventManager.BeginLoadScene(DressupSceneBuilder.Name);
        SceneManager.LoadSceneNow(DressupSceneBuilder.Name);
        run.host.Seconds(1f);

        Assert.Same(loop, BackgroundMusic.instance.current);
        Assert.False(BackgroundMusic.instance.transition.isPlaying);
    }

    [Fact]
    public void ThePuzzleHasItsLoopAndLeavingItBringsTheDressupLoopBack()
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        var music = BackgroundMusic.instance!;

        run.Tap("PlayPuzzlePlace");
        run.host.Seconds(3f);
        Assert.Equal(SceneNames.GetMatch3SceneName(), SceneManager.ActiveScene.name);
        Assert.Same(music.match3SceneLoopSource, music.current);
        Assert.True(music.match3SceneLoopSource.isPlaying);
        Assert.False(music.dressupSceneLoopSource.isPlaying);

        run.host.TapButton("PlayButton");
        run.host.Seconds(1f);
        // The exit button is tapped only after Escape has been pressed and given a second to take
        // effect.
        run.host.PressKey(Posy.Engine.Platform.Key.Escape);
        run.host.Seconds(1f);
        run.host.TapButton("ExitButton");
        run.host.Seconds(3f);
        Assert.Equal(SceneNames.GetDressupSceneName(), SceneManager.ActiveScene.name);
        // The music object was fetched before both scene changes, so this also shows that it
        // outlives them.
        Assert.Same(music.dressupSceneLoopSource, music.current);
        Assert.False(music.match3SceneLoopSource.isPlaying);
    }
}
