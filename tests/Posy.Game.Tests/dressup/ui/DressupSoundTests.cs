using Brixel.Core;
using Posy.Engine.Core;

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
        SoundManager.SoundStarted += started.Add;

        run.Tap(button);

        Assert.Equal([UiKit.TapSoundName], started);
    }

    [Fact]
    public void ALaterVisitKeepsTheDressupLoopGoing()
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        var loop = BackgroundMusic.instance!.dressupSceneLoopSource;

        EventManager.BeginLoadScene(DressupSceneBuilder.Name);
        SceneManager.LoadSceneNow(DressupSceneBuilder.Name);
        run.host.Seconds(1f);

        Assert.Same(loop, BackgroundMusic.instance.current);
        Assert.False(BackgroundMusic.instance.transition.isPlaying);
    }
}
