/*
 * Plays levels in the real puzzle scene through PuzzleRun and checks the popups that interrupt
 * them, along with their effect on lives, move limits and booster stock. Most levels here are made
 * so that they cannot be won, which keeps a lucky cascade from ending the test early.
 * Advertisement results are fed straight into the popups' OnAdFinished, and the host is then
 * stepped so that closing and opening animations can finish. Lives and stock are read from the
 * same stores the game writes to.
 */
using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Popups;
using Posy.Engine.Core;
using Posy.Engine.Storage;
using Posy.Engine.UI;
using Posy.Game.Tests.scenes;

namespace Posy.Game.Tests.popups;

/// <summary>The popups of a level in the puzzle scene itself: the offer of more moves or time, the booster offer, replay without lives.</summary>
public class LevelPopupTests
{
    /// <summary>Plays the one move of a level that cannot be won, so that its limit runs out.</summary>
    private static void RunOut(PuzzleRun run)
    {
        run.Play();
        // Refreshes the list of valid swaps so that its first entry fits the board as it stands
        // now; an empty list would throw on the next line.
        run.Board.DetectPossibleSwaps();
        var swap = run.Board.possibleSwaps[0];
        run.Drag(swap.tileA.x, swap.tileA.y, swap.tileB.x, swap.tileB.y);
        // Leaves time for the swap, its cascade and the popup that follows the end of the level.
        run.Host.Seconds(5f);
    }

    /// <summary>
    /// Opens the offer directly instead of using up the limit, so the level still has its moves or
    /// time left when the popup appears.
    /// </summary>
    private static NoMovesOrTimePopup OpenOffer(PuzzleRun run)
    {
        run.Scene.OpenPopup<NoMovesOrTimePopup>(PopupTemplates.PathOf<NoMovesOrTimePopup>(), p => p.SetGameScene(run.Scene));
        run.Host.Seconds(1f);
        return run.Top<NoMovesOrTimePopup>()!;
    }

    [Theory]
    [InlineData("Moves", "Out of moves!", "+5", "MovesGroup")]
    [InlineData("Time", "Out of time!", "+15", "TimeGroup")]
    public void The_offer_names_what_ran_out_and_shows_only_the_extra_amount_of_that_kind(string limitType, string title, string extra, string shown)
    {
        using var run = PuzzleRun.With((1, PuzzleRun.NeverWon(1, limit: 30, limitType: limitType)));
        run.Play();
        var popup = OpenOffer(run);

        Assert.Equal(title, popup.title1Text!.text);
        // The expected group is chosen by name because attribute arguments must be constants and
        // cannot hold the popup's objects.
        var group = shown == "MovesGroup" ? popup.movesGroup! : popup.timeGroup!;
        var other = shown == "MovesGroup" ? popup.timeGroup! : popup.movesGroup!;
        Assert.True(group.activeSelf);
        Assert.False(other.activeSelf);
        Assert.Equal(extra, group.GetComponentInChildren<Text>()!.text);
    }

    [Theory]
    [InlineData("PlayButton")]
    [InlineData("ExitButton")]
    public void Without_an_advertisement_play_loses_the_level_exactly_as_giving_up_does(string button)
    {
        using var run = PuzzleRun.With((1, PuzzleRun.NeverWon(1, limit: 30)));
        run.Play();
        // Read before the offer opens, so that the check at the end measures only what this loss
        // costs.
        var lives = LivesSystem.GetLivesCount();
        var completed = new List<LevelCompletedEventArgs>();
        EventManager.OnLevelCompleted += completed.Add;
        var offer = OpenOffer(run);

        run.Press(button);
        run.Host.Seconds(1f);

        Assert.True(offer.gameObject.IsDestroyed);
        Assert.IsType<LosePopup>(run.Popups.Single());
        // Assert.Single hands back the only entry, so this proves both that completion was
        // announced once and that it was a loss.
        Assert.False(Assert.Single(completed).success);
        Assert.Equal(lives - 1, LivesSystem.GetLivesCount());
    }

    [Fact]
    public void An_advertisement_not_watched_to_the_end_says_so_before_the_level_is_lost()
    {
        using var run = PuzzleRun.With((1, PuzzleRun.NeverWon(1, limit: 30)));
        run.Play();
        var order = new List<string>();
        EventManager.OnWatchedAd += e => order.Add($"watched {e.success} {e.location}");
        EventManager.OnLevelCompleted += e => order.Add($"completed {e.success}");
        var offer = OpenOffer(run);

        // Reports an unfinished advertisement by hand, as no real one is played.
        offer.OnAdFinished(false);
        run.Host.Seconds(1f);

        // Both handlers write to one list, which is what makes the order of the two events
        // visible.
        Assert.Equal(["watched False match3_additional_moves", "completed False"], order);
        Assert.IsType<LosePopup>(run.Popups.Single());
    }

    [Fact]
    public void An_advertisement_watched_to_the_end_gives_the_extra_moves_and_play_goes_on()
    {
        using var run = PuzzleRun.With((1, PuzzleRun.NeverWon(1, limit: 30)));
        run.Play();
        var offer = OpenOffer(run);

        offer.OnAdFinished(true);
        run.Host.Seconds(1f);

        // The level started with 30 moves and the limit now reads 5, not 35: the extra moves
        // replace the remaining ones instead of being added to them.
        Assert.Equal(5, run.Board.currentLimit);
        Assert.False(run.Scene.GameFinished);
        Assert.Equal("You received 5 extra moves", run.Top<AlertPopup>()!.bodyText!.text);
    }

    [Fact]
    public void A_booster_owned_none_of_opens_its_offer_and_once_bought_the_next_press_arms_it()
    {
        using var run = PuzzleRun.With((1, PuzzleRun.NeverWon(1, limit: 30)));
        run.Play();
        var button = GameObject.Find("BombButton")!;
        // Stock is saved per booster under the shared prefix followed by the enum's number, so
        // changing the numbering would change the keys.
        var stockKey = GameBoard.BoosterStockKey + (int)BoosterType.Bomb;

        run.Tap(button.GetComponent<RectTransform>()!);
        run.Host.Seconds(1f);
        var offer = run.Top<BuyBoostersPopup>()!;
        Assert.Equal("Bomb", offer.boosterNameText!.text);
        // The press that opened the offer must not arm the booster as well.
        Assert.False(run.Scene.boosterMode);

        offer.OnAdFinished(true);
        // The offer is closed by hand after the purchase; the last check expects no popup to be
        // open.
        offer.Close();
        run.Host.Seconds(1f);
        // The stock began at none, so after one purchase it equals the configured amount exactly.
        Assert.Equal(run.Board.gameConfig.ingameBoosterAmount[BoosterType.Bomb], PlayerPrefs.GetInt(stockKey));
        Assert.Equal(PlayerPrefs.GetInt(stockKey).ToString(), button.GetComponent<BuyBoosterButton>()!.amountText!.text);

        run.Tap(button.GetComponent<RectTransform>()!);
        Assert.True(run.Scene.boosterMode);
        Assert.Empty(run.Popups);
    }

    [Fact]
    public void Replay_without_a_life_offers_lives_and_leaves_the_lose_popup_open()
    {
        // The single life is written before the level is played, and the limit of 1 lets one swap
        // end it.
        using var run = PuzzleRun.Prepared(() => PlayerPrefs.SetInt(LivesSystem.NUM_LIVES_KEY, 1), (1, PuzzleRun.NeverWon(1, limit: 1)));
        RunOut(run);
        // Losing has taken the only life, which is the condition the replay button meets next.
        Assert.Equal(0, LivesSystem.GetLivesCount());

        run.Press("ReplayButton");
        run.Host.Seconds(1f);

        Assert.Equal([typeof(LosePopup), typeof(BuyLivesPopup)], run.Popups.Select(p => p.GetType()));
        Assert.True(run.Scene.GameFinished);
        // A restart would have put the limit back to 1, so 0 shows that the level was not begun
        // again.
        Assert.Equal(0, run.Board.currentLimit);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Leaving_through_the_exit_popup_costs_a_life_only_while_the_level_is_in_play(bool finished, int livesTaken)
    {
        using var run = PuzzleRun.With((1, PuzzleRun.NeverWon(1, limit: 30)));
        run.Play();
        // Counted before the exit popup opens; in the finished case neither EndGame nor leaving
        // may take a life from this number.
        var lives = LivesSystem.GetLivesCount();
        run.Scene.OnPauseButtonPressed();
        run.Host.Seconds(0.5f);
        // The last move's cascade may settle the level while the exit popup is open.
        if (finished) run.Scene.EndGame();
        run.Press("ExitButton");
        run.Host.Seconds(1.5f);

        Assert.Equal(lives - livesTaken, LivesSystem.GetLivesCount());
        Assert.Equal("DressupScene", SceneManager.ActiveScene.name);
    }
}
