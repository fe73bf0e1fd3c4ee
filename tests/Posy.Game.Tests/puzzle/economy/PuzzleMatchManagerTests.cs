/*
 * Checks how the manager sets up a first run, keeps its data between runs and turns the result of
 * a level into coins, diamonds, lives and the next level. Results arrive through the EventManager,
 * except for the null case, which calls the manager directly. Effects are read from the balances,
 * the life count, levelToLoad and PlayerPrefs, and two tests restart on the same data folder to
 * see what was kept.
 */
using Brixel.Game.Common;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Storage;

namespace Posy.Game.Tests.puzzle.economy;

public class PuzzleMatchManagerTests
{
    [Fact]
    public void The_first_run_stores_full_lives_and_the_starting_balances_and_later_runs_leave_them_alone()
    {
        using var run = EconomyRun.Start();
        var config = run.Manager.gameConfig;
        Assert.Equal(config.maxLives, LivesSystem.GetLivesCount());
        Assert.Equal(config.initialCoins, CoinsSystem.GetCurrentCoins());
        Assert.Equal(config.initialDiamonds, DiamondsSystem.GetCurrentDiamonds());
        Assert.Equal(1, run.Manager.levelToLoad);

        // All three values are moved off their starting amounts, so a second run that set them up
        // again would be noticed.
        run.Manager.coinsSystem.SpendCoins(30);
        run.Manager.diamondsSystem.BuyDiamonds(4);
        run.Lives.RemoveLife();
        // Ten seconds are too few for the lost life to come back, so the count must still be one
        // short.
        run.Restart(TimeSpan.FromSeconds(10));

        Assert.Equal(config.initialCoins - 30, CoinsSystem.GetCurrentCoins());
        Assert.Equal(config.initialDiamonds + 4, DiamondsSystem.GetCurrentDiamonds());
        Assert.Equal(config.maxLives - 1, LivesSystem.GetLivesCount());
    }

    [Fact]
    public void One_manager_lives_for_the_whole_run_and_a_second_loader_makes_no_copy()
    {
        using var run = EconomyRun.Start();
        var first = run.Manager;
        // The scene is loaded by name, so the scenes have to be registered first. The switch also
        // shows whether the manager outlives the scene it was created in.
        GameScenes.RegisterAll();
        SceneManager.LoadSceneNow(SceneNames.GetMatch3SceneName());
        run.host.Frame();
        Loader.Place();
        run.host.Frame();

        Assert.Same(first, PuzzleMatchManager.instance);
        // A second manager could exist without replacing the instance, so the objects themselves
        // are counted as well.
        Assert.Single(Runtime.Current.AllObjects(), o => o.GetComponent<PuzzleMatchManager>() != null);
    }

    [Fact]
    public void A_won_level_pays_its_score_in_coins_and_the_level_diamonds_and_moves_on_by_one()
    {
        using var run = EconomyRun.Start();
        var coins = CoinsSystem.GetCurrentCoins();
        var diamonds = DiamondsSystem.GetCurrentDiamonds();
        var lives = LivesSystem.GetLivesCount();

        // A fresh run stands at level 1, so the 13 expected below can only come from the 12 in the
        // event, not from counting up levelToLoad.
        EventManager.LevelCompleted(new LevelCompletedEventArgs(true, 1500, 12));

        Assert.Equal(coins + 1500, CoinsSystem.GetCurrentCoins());
        Assert.Equal(diamonds + run.Manager.gameConfig.rewardedDiamondsForLevel, DiamondsSystem.GetCurrentDiamonds());
        Assert.Equal(lives, LivesSystem.GetLivesCount());
        Assert.Equal(13, run.Manager.levelToLoad);
        Assert.Equal(13, PlayerPrefs.GetInt(PuzzleMatchManager.LAST_LEVEL_KEY));
        Assert.False(PlayerPrefs.HasKey(PuzzleMatchManager.MAX_LEVEL_REACHED_KEY));
        Assert.False(PuzzleMatchManager.ReachedMaxLevel());
    }

    [Fact]
    public void Winning_the_last_level_there_is_marks_the_end_of_the_list_and_a_new_run_goes_on_from_there()
    {
        using var run = EconomyRun.Start();
        // Takes the highest existing number up to 1000, so a gap in the numbering would not end
        // the search early.
        var last = Enumerable.Range(1, 1000).Last(PuzzleFiles.LevelExists);

        EventManager.LevelCompleted(new LevelCompletedEventArgs(true, 10, last));

        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt(PuzzleMatchManager.MAX_LEVEL_REACHED_KEY, -1));
        Assert.True(PuzzleMatchManager.ReachedMaxLevel());
        run.Restart(TimeSpan.Zero);
        // The stored level points one past the last file, and the new run keeps it instead of
        // falling back to 1.
        Assert.Equal(last + 1, run.Manager.levelToLoad);
        Assert.True(PuzzleMatchManager.ReachedMaxLevel());
    }

    [Fact]
    public void A_lost_level_takes_a_life_and_pays_nothing()
    {
        using var run = EconomyRun.Start();
        var coins = CoinsSystem.GetCurrentCoins();

        // The score of 900 and the level number 3 must both be ignored: coins stay as they are and
        // levelToLoad stays at 1.
        EventManager.LevelCompleted(new LevelCompletedEventArgs(false, 900, 3));

        Assert.Equal(run.Manager.gameConfig.maxLives - 1, LivesSystem.GetLivesCount());
        Assert.True(run.Lives.runningCountdown);
        Assert.Equal(TimeSpan.FromSeconds(run.Manager.gameConfig.timeToNextLife), run.Lives.timeSpan);
        Assert.Equal(coins, CoinsSystem.GetCurrentCoins());
        Assert.Equal(1, run.Manager.levelToLoad);
    }

    [Fact]
    public void Missing_arguments_are_logged_and_change_nothing()
    {
        using var run = EconomyRun.Start();
        var coins = CoinsSystem.GetCurrentCoins();

        run.Manager.LevelCompleted(null);

        Assert.Contains(Log.Lines, l => l.isError && l.message == "Passed in level completed arguments were null");
        Assert.Equal(coins, CoinsSystem.GetCurrentCoins());
    }
}
