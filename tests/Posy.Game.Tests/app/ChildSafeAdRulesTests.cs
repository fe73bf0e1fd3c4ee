/*
 * Checks when a forced advertisement may show and how a show that reports no end is closed. Each
 * test starts a services run through Mediating, moves simulated time on and then asks AdServices.
 * Forced locations need a finished level, and the first one its delay as well. Rewarded shows end
 * either through the scripted network's Finish or through the time-out.
 */
using System.Text.Json.Nodes;
using Quillby;

namespace Posy.Game.Tests.app;

public class ChildSafeAdRulesTests
{
    private static ServicesRun Mediating(JsonObject document)
    {
        ScriptedAdService.Register(17);
        var run = ServicesRun.WithDocument(document.ToJsonString());
        run.Until(() => AdServices.state == AdServices.STATE_ENABLED);
        run.Frames(2);
        return run;
    }

    [Theory]
    [InlineData(0, 0f, false)]
    [InlineData(0, 100f, false)]
    [InlineData(1, 30f, false)]
    [InlineData(1, 61f, true)]
    [InlineData(2, 61f, true)]
    public void TheFirstForcedAdvertisementWaitsForAFinishedLevelAndTheFirstDelay(int levelsFinished, float seconds, bool shown)
    {
        var document = TestDocument.Basic();
        // With a delay of 60, one level and 30 s is too early, one level and 61 s is enough, and
        // 100 s without a level is not.
        document["settings"]!["first_ad_delay"] = 60;
        using var run = Mediating(document);
        for (var i = 0; i < levelsFinished; i++) EventManager.LevelCompleted(new LevelCompletedEventArgs(i % 2 == 0, 10, i + 1));
        run.Seconds(seconds, 0.5f);

        Assert.Equal(shown, AdServices.ShowAd("forced"));
    }

    [Theory]
    [InlineData("start")]
    [InlineData("between_scenes")]
    [InlineData("forced")]
    [InlineData("branch_start_end")]
    public void NoForcedLocationShowsBeforeTheChildHasPlayed(string location)
    {
        using var run = Mediating(TestDocument.Basic());
        // The long wait rules out elapsed time as the reason for the refusal: the same location
        // opens right after one level, with no further time passing.
        run.Seconds(700f, 1f);
        Assert.False(AdServices.CanShowForecedAd(location));
        EventManager.LevelCompleted(new LevelCompletedEventArgs(false, 0, 1));
        Assert.True(AdServices.CanShowForecedAd(location));
    }

    [Fact]
    public void AShowThatNeverEndsEndsAsNotWatchedAfterItsTimeOutAndTheSoundComesBack()
    {
        using var run = Mediating(TestDocument.Basic());
        var results = new List<bool>();
        Assert.True(AdServices.ShowAd("reward_coins", results.Add));
        run.Frames(2);
        Assert.True(AdServices.muted);

        // Stops 2 s short of the limit, where the show must still be running; the 3 s that follow
        // carry it past the limit.
        run.Seconds((float)ChildSafeAdRules.SHOW_TIMEOUT - 2f, 0.5f);
        Assert.Empty(results);
        Assert.Equal(AdServices.STATE_SHOWING_AD, AdServices.state);
        run.Seconds(3f, 0.5f);

        Assert.Equal([false], results);
        Assert.Equal(AdServices.STATE_ENABLED, AdServices.state);
        Assert.False(AdServices.muted);
        Assert.True(Posy.Engine.Logging.Log.Contains("did not end after 120 s: counted as not watched"));
    }

    [Fact]
    public void EveryShowGetsItsOwnTimeOut()
    {
        using var run = Mediating(TestDocument.Basic());
        Assert.True(AdServices.ShowAd("reward_coins", _ => { }));
        run.Seconds(100f, 0.5f);
        ScriptedAdService.created[0].Finish(true);
        run.Frames(3);
        var results = new List<bool>();
        Assert.True(AdServices.ShowAd("reward_coins", results.Add));
        // The second show is now 100 s old, but 200 s have passed since the first began. A timer
        // left over from the first would have put false into results after about 20 s.
        run.Seconds(100f, 0.5f);
        Assert.Empty(results);
        ScriptedAdService.created[0].Finish(true);
        run.Frames(2);
        Assert.Equal([true], results);
    }
}
