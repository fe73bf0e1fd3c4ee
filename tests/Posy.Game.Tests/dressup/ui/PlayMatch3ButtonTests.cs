/*
 * Presses the puzzle button and changes lives and coins in a running dress-up scene, then checks
 * which scene is requested, which popup opens and what the two bars show. Every test begins with
 * Open, which starts the scene, gets past the start screen and hands back a list that collects
 * scene loads from then on. Lives and coins are changed through PuzzleMatchManager.instance, so
 * they can be touched only once the scene is running.
 */
using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Popups;
using Brixel.Game.UI;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Storage;

/// <summary>The way into the puzzle from the dress-up screen, its lives heart and the end of the level list.</summary>
public class PlayMatch3ButtonTests
{
    /// <summary>
    /// The callback runs after the scene has started but before Play, which lets a test plant saved
    /// progress. The list is hooked up last, so loads that belong to the start are not in it.
    /// </summary>
    private static (DressupSceneRun run, List<string> scenes) Open(Action? before = null)
    {
        var run = DressupSceneRun.Start();
        before?.Invoke();
        run.PlayAndSettle();
        var scenes = new List<string>();
        EventManager.OnBeginLoadScene += scenes.Add;
        return (run, scenes);
    }

    private static PlayMatch3Button PuzzleButton => GameObject.FindObjectOfType<PlayMatch3Button>()!;

    /// <summary>
    /// Can only lower the count: lives are taken one at a time until no more than the wanted number
    /// is left. Asking for more than there are changes nothing.
    /// </summary>
    private static void SetLives(int lives)
    {
        var keeper = PuzzleMatchManager.instance!.livesSystem;
        while (LivesSystem.GetLivesCount() > lives) keeper.RemoveLife();
    }

    [Fact]
    public void Several_quick_presses_with_lives_left_start_one_change_of_scene_into_the_puzzle()
    {
        var (run, scenes) = Open();
        // A deconstructed tuple cannot itself be a using declaration, so the run is bound a second
        // time here to be disposed when the test ends.
        using var _ = run;

        // Four taps in a row and a fifth 0.2 seconds later cover both a burst and a press made
        // while the change of scene is under way. The single entry in the list shows that the
        // later ones were ignored.
        for (var i = 0; i < 4; i++) run.host.TapUi(PuzzleButton);
        run.host.Seconds(0.2f);
        run.host.TapUi(PuzzleButton);

        Assert.Equal([SceneNames.GetMatch3SceneName()], scenes);
        run.host.Seconds(1.5f);
        Assert.Equal(SceneNames.GetMatch3SceneName(), SceneManager.ActiveScene.name);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void One_life_starts_the_puzzle_and_none_opens_the_lives_shop_instead(int lives, bool starts)
    {
        var (run, scenes) = Open();
        using var _ = run;
        SetLives(lives);

        run.host.TapUi(PuzzleButton);
        run.host.Frame();

        // Both outcomes share these checks: with one life a load is requested and the button
        // remembers its press, with none neither happens and the button stays usable.
        Assert.Equal(starts, scenes.Count == 1);
        Assert.Equal(starts, PuzzleButton.successfullyClicked);
        var scene = GameObject.FindObjectOfType<BaseScene>()!;
        if (starts) Assert.Empty(scene.currentPopups);
        else Assert.IsType<BuyLivesPopup>(Assert.Single(scene.currentPopups).GetComponent<Popup>());
    }

    [Fact]
    public void When_every_level_is_won_and_no_advertisement_can_be_shown_a_plain_congratulation_opens_and_the_scene_stays()
    {
        // A last level of 10,000 stands for a player who has won everything. It has to be stored
        // before Play, hence the callback.
        var (run, scenes) = Open(() => PlayerPrefs.SetInt(PuzzleMatchManager.LAST_LEVEL_KEY, 10_000));
        using var _ = run;

        run.host.TapUi(PuzzleButton);
        run.host.Frame();

        var alert = GameObject.FindObjectOfType<AlertPopup>()!;
        Assert.Equal("Congratulations!", alert.titleText!.text);
        Assert.Equal("You have completed all of the levels, but more of them are coming soon", alert.bodyText!.text);
        Assert.Empty(scenes);
        Assert.False(PuzzleButton.successfullyClicked);
    }

    [Fact]
    public void The_heart_counts_the_lives_and_shows_the_time_to_the_next_one_only_while_it_is_on_its_way()
    {
        var (run, _) = Open();
        using var _ = run;
        var bar = GameObject.FindObjectOfType<BuyLivesBar>()!;
        Assert.Equal("5", bar.numLivesText.text);
        Assert.False(bar.timeShown!.activeSelf);

        SetLives(3);
        Assert.Equal("3", bar.numLivesText.text);
        Assert.Equal("05:00", bar.timeToNextLifeText.text);
        Assert.True(bar.timeShown.activeSelf);
        // After 61.2 of the 300 seconds, 238.8 remain. The text reads 03:59 and not 03:58, so a
        // second that has begun is shown whole.
        run.host.Seconds(61.2f);
        Assert.Equal("03:59", bar.timeToNextLifeText.text);

        PuzzleMatchManager.instance!.livesSystem.RefillLives();
        Assert.Equal("5", bar.numLivesText.text);
        Assert.Equal("", bar.timeToNextLifeText.text);
        Assert.False(bar.timeShown.activeSelf);
    }

    [Fact]
    public void The_star_count_counts_up_to_a_rise_after_a_moment_and_shows_a_fall_at_once()
    {
        var (run, _) = Open();
        using var _ = run;
        var bar = GameObject.FindObjectOfType<BuyCoinsBar>()!;
        var coins = PuzzleMatchManager.instance!.coinsSystem;
        var start = CoinsSystem.GetCurrentCoins();

        coins.BuyCoins(300);
        // No time has passed since the purchase, so the bar must still show the old balance.
        Assert.Equal(BalanceCounter.Format(start), bar.numCoinsText.text);
        // Waits out the delay and half of the count, where the number must lie strictly between
        // the old and new balance. The full count time that follows then overshoots the end by
        // half, leaving no doubt that it has finished.
        run.host.Seconds(BalanceCounter.DelaySeconds + BalanceCounter.CountSeconds / 2);
        var halfway = int.Parse(bar.numCoinsText.text, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.CurrentCulture);
        Assert.InRange(halfway, start + 1, start + 299);
        run.host.Seconds(BalanceCounter.CountSeconds);
        Assert.Equal(BalanceCounter.Format(start + 300), bar.numCoinsText.text);

        coins.SpendCoins(100);
        Assert.Equal(BalanceCounter.Format(start + 200), bar.numCoinsText.text);
    }
}
