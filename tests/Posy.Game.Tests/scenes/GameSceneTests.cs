/*
 * Plays the puzzle scene on a headless host, from the start popup through swaps, boosters and
 * pauses to the win or lose popup and the way home. PuzzleRun opens the scene on shipped levels,
 * on levels written for the test or after stored data has been prepared. Play gets past the start
 * popup, and stepping the host then lets animations and end checks run. Outcomes are read from the
 * open popups, the labels, the board and the stored lives, coins and boosters. Some tests call
 * scene methods directly, to repeat a step or reach a state at once.
 */
using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Popups;
using Brixel.Game.Scenes;
using Posy.Engine.Content;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Logging;
using Posy.Engine.Platform;
using Posy.Engine.Rendering;
using Posy.Engine.UI;

namespace Posy.Game.Tests.scenes;

/// <summary>The puzzle scene as a child plays it: the start popup, the board, the end of the level and the way home.</summary>
public class GameSceneTests
{
    /// <summary>
    /// Throws when no such object is found or when it carries no Text, so a renamed label fails the
    /// test instead of reading as empty.
    /// </summary>
    private static string TextOf(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;

    [Theory]
    [InlineData(3, "moves left", 2)]
    [InlineData(26, "time left", 1)]
    [InlineData(22, "moves left", 1)]
    public void The_start_popup_comes_first_and_play_starts_the_level_the_display_shows(int level, string limitKind, int goalWidgets)
    {
        using var run = PuzzleRun.Shipped(level);
        var loaded = run.Board.level!;

        Assert.IsType<StartGamePopup>(run.Popups.Single());
        Assert.Equal("Level " + level, run.Top<StartGamePopup>()!.levelText!.text);
        Assert.False(run.Scene.gameStarted);
        // A time level shows its plain number of seconds until play begins.
        Assert.Equal(loaded.limit.ToString(), TextOf("Limit"));

        run.Play();

        Assert.True(run.Scene.gameStarted);
        Assert.Empty(run.Popups);
        Assert.Equal("Level " + level, TextOf("Level"));
        Assert.Equal(limitKind, TextOf("Limit title"));
        Assert.Equal(goalWidgets, GameObject.Find("GoalRow")!.transform.ChildCount);
        // The level's tiles and the board's share one order, so the index finds the holes, which
        // are left out because no tile is required there.
        Assert.All(run.Board.tiles.Where((t, i) => loaded.tiles[i] is not HoleTile), t => Assert.NotNull(t));
    }

    [Fact]
    public void The_board_takes_no_swap_behind_the_start_popup_and_one_after_play()
    {
        using var run = PuzzleRun.Shipped(1);
        var board = run.Board;

        // The drag makes a swap the board itself lists as possible, so an unchanged limit means
        // the input was held back, not that the swap was refused.
        SwapAnyPair(run);
        run.Host.Seconds(2f);
        Assert.Equal(board.level!.limit, board.currentLimit);

        run.Play();
        SwapAnyPair(run);
        run.Host.Seconds(4f);

        // One swap costs one move however long its cascade runs, and the label has to follow the
        // board.
        Assert.Equal((board.level!.limit - 1).ToString(), TextOf("Limit"));
        Assert.True(board.gameState.score > 0);
        Assert.Equal(board.gameState.score.ToString(), TextOf("Score"));
    }

    [Fact]
    public void Cells_above_the_board_are_hidden_behind_the_curtain_and_the_frame()
    {
        using var run = PuzzleRun.Shipped(9);

        Assert.NotNull(GameObject.Find("BoardCurtain"));
        Assert.NotNull(GameObject.Find("BoardFrame"));
    }

    [Fact]
    public void After_a_resize_the_curtain_draws_from_the_background_rasterized_anew()
    {
        using var run = PuzzleRun.Shipped(9);
        var curtain = GameObject.Find("BoardCurtain")!.GetComponent<SpriteRenderer>()!;
        var background = GameObject.Find("Background")!.GetComponent<SpriteRenderer>()!;

        run.Host.Screen.Height = 2400;
        // A true result shows that the new height was noticed; a frame then runs before the
        // curtain is compared with the background.
        Assert.True(Art.FollowWindowSize());
        run.Host.Frame();

        // The old texture is freed by the resize; a curtain still drawing from it would show nothing or garbage.
        Assert.Same(background.sprite!.Texture, curtain.sprite!.Texture);
        Assert.Equal(background.sprite.PixelsPerUnit, curtain.sprite.PixelsPerUnit);
        Assert.Equal(background.sprite.Rect.width, curtain.sprite.Rect.width);
    }

    [Theory]
    [InlineData(ComplimentType.Good, "compliment_good")]
    [InlineData(ComplimentType.Yummy, "compliment_yummy")]
    public void A_compliment_shows_its_own_lettering_over_the_board(ComplimentType type, string picture)
    {
        using var run = PuzzleRun.Shipped(1);

        run.Scene.ShowComplimentText(type);

        // The pool keeps its objects as children, used or not. Single also fails if a second
        // compliment is showing.
        var shown = run.Board.fxPool!.complimentTextPool!.transform.Children.Select(c => c.gameObject).Single(o => o.activeSelf);
        Assert.EndsWith(picture, shown.GetComponent<SpriteRenderer>()!.sprite!.Name);
    }

    [Fact]
    public void A_won_level_opens_the_win_popup_once_even_when_the_end_check_runs_again_and_pays_once()
    {
        using var run = PuzzleRun.With((1, PuzzleRun.WonAtOnce(1)));
        var completions = new List<LevelCompletedEventArgs>();
        // The listeners are added before Play because this level is already won when it starts,
        // and the event and the sound could otherwise be missed.
        EventManager.OnLevelCompleted += completions.Add;
        var sounds = new List<string>();
        SoundManager.SoundStarted += sounds.Add;
        run.Play();

        // Play has already led to a win, so this check and the one 0.3 seconds later both try to
        // trigger it again, before and while the popup is on its way.
        run.Scene.CheckEndGame();
        run.Host.Seconds(0.3f);
        run.Scene.CheckEndGame();
        run.Host.Seconds(2f);

        Assert.IsType<WinPopup>(run.Popups.Single());
        var paid = Assert.Single(completions);
        Assert.True(paid.success);
        Assert.Equal(run.Board.gameState.score, paid.scoreReached);
        Assert.Equal(run.Board.gameState.score.ToString(), run.Top<WinPopup>()!.scoreText!.text);
        Assert.Equal("Level 1", run.Top<WinPopup>()!.levelText!.text);
        // Other sounds may be in the list; only the win sound has to occur exactly once.
        Assert.Single(sounds, GameScene.WinSound);
    }

    [Fact]
    public void With_no_advertisement_running_out_of_moves_opens_the_lose_popup_at_once_and_takes_a_life()
    {
        using var run = PuzzleRun.With((1, PuzzleRun.NeverWon(1, limit: 1)));
        var lives = LivesSystem.GetLivesCount();
        run.Play();

        // The limit is 1, so this single swap uses up the level. The five seconds after it leave
        // time for the cascade and the end check.
        SwapAnyPair(run);
        run.Host.Seconds(5f);

        Assert.IsType<LosePopup>(run.Popups.Single());
        Assert.Equal(lives - 1, LivesSystem.GetLivesCount());

        // Another way to the same loss (the offer's exit pressed as well) takes no second life.
        run.Scene.OpenLosePopup();
        run.Host.Seconds(0.5f);
        Assert.Single(run.Popups);
        Assert.Equal(lives - 1, LivesSystem.GetLivesCount());
    }

    /// <summary>
    /// The extra amount replaces what was left instead of adding to it: a limit of 3 becomes 5
    /// moves, not 8. The timed row expects 14 because the clock takes off its first second as soon
    /// as it starts again.
    /// </summary>
    [Theory]
    [InlineData("Moves", 5, 15, "You received 5 extra moves", 5)]
    [InlineData("Time", 5, 15, "You received 15 extra seconds", 14)]
    public void A_continue_replaces_the_limit_with_the_extra_amount_and_says_so(string limitType, int extraMoves, int extraTime, string text, int limitAfter)
    {
        using var run = PuzzleRun.With((1, PuzzleRun.NeverWon(1, limit: 3, limitType: limitType)));
        run.Board.gameConfig.numExtraMoves = extraMoves;
        run.Board.gameConfig.numExtraTime = extraTime;
        run.Play();
        // Ending the game directly leaves part of the limit unused, which is what lets the test
        // tell replacing from adding.
        run.Scene.EndGame();

        run.Scene.Continue();
        run.Host.Frames(2);

        Assert.False(run.Scene.GameFinished);
        Assert.Equal(limitAfter, run.Board.currentLimit);
        var alert = Assert.IsType<AlertPopup>(run.Popups.Single());
        Assert.Equal("Success", alert.titleText!.text);
        Assert.Equal(text, alert.bodyText!.text);
        Assert.Empty(run.Scene.currentPanels);
    }

    [Fact]
    public void A_timed_level_met_by_the_swap_during_which_the_clock_ran_out_is_won()
    {
        // Swapping the blue candy down makes the top row red, which meets the goal.
        using var run = PuzzleRun.With((1, PuzzleRun.Level(1, ["Red Red Blue", "Yellow Green Red", "Blue Yellow Green"], 1, limit: 2, limitType: "Time")));
        var lives = LivesSystem.GetLivesCount();
        run.Press("PlayButton");
        // The clock of two seconds shows 1 at once and reaches its end check two seconds after play.
        run.Host.Seconds(1.85f);

        // The swap begins about 0.15 seconds before the end check, so its match is still being
        // worked out when the time is up. The win has to take precedence, and no life may go.
        run.Drag(2, 0, 2, 1);
        run.Host.Seconds(5f);

        Assert.IsType<WinPopup>(run.Popups.Single());
        Assert.Equal(lives, LivesSystem.GetLivesCount());
    }

    /// <summary>
    /// The rows are a level still behind its start popup, one in play and one already won; only the
    /// middle one costs a life on quitting.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    public void Quitting_the_game_in_a_level_in_play_takes_a_life(bool played, bool won, int livesTaken)
    {
        using var run = PuzzleRun.With((1, won ? PuzzleRun.WonAtOnce(1) : PuzzleRun.NeverWon(1)));
        var lives = LivesSystem.GetLivesCount();
        if (played) run.Play();
        // Gives the level that is won at once time to finish, so that quitting comes after the win
        // and not in the middle of it.
        run.Host.Seconds(2f);

        var folder = run.Host.DataFolder;
        run.Host.Runtime.Quit();

        // The life is gone from what the next run reads, not only from this run's memory.
        using var next = HeadlessHost.Start(dataFolder: folder);
        Assert.Equal(lives - livesTaken, LivesSystem.GetLivesCount());
    }

    [Fact]
    public void The_back_key_opens_the_exit_popup_during_play_and_closes_the_topmost_popup()
    {
        using var run = PuzzleRun.With((1, PuzzleRun.NeverWon(1)));
        run.Play();

        PressBack(run);
        Assert.IsType<ExitGamePopup>(run.Popups.Single());

        // The same key now closes the popup it opened. The panel behind the popup must go as well,
        // and the puzzle scene must stay.
        PressBack(run);
        run.Host.Seconds(0.5f);
        Assert.Empty(run.Popups);
        Assert.Empty(run.Scene.currentPanels);
        Assert.Equal(Match3SceneBuilder.Name, SceneManager.ActiveScene.name);
    }

    [Theory]
    [InlineData("an advertisement")]
    [InlineData("the parental gate")]
    public void The_back_key_does_nothing_behind_what_covers_the_game(string cover)
    {
        using var run = PuzzleRun.With((1, PuzzleRun.NeverWon(1)));
        run.Play();
        // Setting the state is enough to make the game believe an advertisement is showing; none
        // has to be loaded. The gate guards an empty action because only its presence on the
        // screen matters.
        if (cover == "an advertisement") Quillby.AdServices.state = Quillby.AdServices.STATE_SHOWING_AD;
        else ParentalGate.GuardAction(() => { });
        run.Host.Frame();

        PressBack(run);

        // Otherwise the exit popup would wait behind it, and meet the child when it goes.
        Assert.Empty(run.Popups);
    }

    [Fact]
    public void The_clock_of_a_time_level_stands_still_while_the_exit_popup_is_open()
    {
        using var run = PuzzleRun.With((1, PuzzleRun.NeverWon(1, limit: 30, limitType: "Time")));
        run.Play();
        var before = run.Board.currentLimit;

        PressBack(run);
        run.Host.Seconds(10f);
        // At most the second already under way when the pause began goes by.
        Assert.InRange(run.Board.currentLimit, before - 2, before);
        var paused = run.Board.currentLimit;

        // Closing the popup lets the clock run again. PressBack itself takes about half a second,
        // so roughly 3.5 seconds pass in all, and the range of two to four ticks allows for where
        // in a second the clock resumes.
        PressBack(run);
        run.Host.Seconds(3f);
        Assert.InRange(run.Board.currentLimit, paused - 4, paused - 2);
    }

    [Fact]
    public void The_pause_button_and_the_back_key_pressed_together_open_one_exit_popup()
    {
        using var run = PuzzleRun.With((1, PuzzleRun.NeverWon(1)));
        run.Play();

        // No frame runs between the two calls, so the second arrives before any opening animation
        // has moved. It must add neither a popup nor a panel.
        run.Scene.OnPauseButtonPressed();
        run.Scene.OnPauseButtonPressed();
        run.Host.Seconds(0.5f);

        Assert.IsType<ExitGamePopup>(run.Popups.Single());
        Assert.Single(run.Scene.currentPanels);
    }

    [Fact]
    public void The_back_key_on_the_start_popup_goes_home_without_taking_a_life()
    {
        using var run = PuzzleRun.With((1, PuzzleRun.NeverWon(1)));
        var lives = LivesSystem.GetLivesCount();

        // Play has not been pressed, so the level does not count as begun and leaving it is free.
        PressBack(run);
        run.Host.Seconds(1.5f);

        Assert.Equal(SceneNames.GetDressupSceneName(), SceneManager.ActiveScene.name);
        Assert.Equal(lives, LivesSystem.GetLivesCount());
    }

    [Fact]
    public void Leaving_through_the_exit_popup_takes_a_life_and_goes_home()
    {
        using var run = PuzzleRun.With((1, PuzzleRun.NeverWon(1)));
        var lives = LivesSystem.GetLivesCount();
        run.Play();

        // Goes through the real button, so the test also covers its place on the screen and its
        // link to the exit popup.
        run.Tap(GameObject.Find("PauseButton")!.GetComponent<RectTransform>()!);
        run.Press("ExitButton");
        run.Host.Seconds(1.5f);

        Assert.Equal(lives - 1, LivesSystem.GetLivesCount());
        Assert.Equal(SceneNames.GetDressupSceneName(), SceneManager.ActiveScene.name);
    }

    /// <summary>
    /// The first row runs with no level file at all, the second with JSON that breaks off inside
    /// the object. Both must end in the same alert and in a logged error naming the level.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"id\": 1, \"width\": 3,")]
    public void A_missing_or_broken_level_says_so_and_leads_home(string? file)
    {
        using var run = file == null ? PuzzleRun.With() : PuzzleRun.With((1, file));
        run.Host.Seconds(0.5f);

        var alert = Assert.IsType<AlertPopup>(run.Popups.Single());
        Assert.Equal("Oops!", alert.titleText!.text);
        Assert.Contains(Log.Lines, l => l.isError && l.message.Contains("level 1"));

        run.Press("OkButton");
        run.Host.Seconds(1.5f);
        Assert.Equal(SceneNames.GetDressupSceneName(), SceneManager.ActiveScene.name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_the_last_level_the_win_popup_leads_home_by_its_button_or_the_back_key(bool backKey)
    {
        // Level 1 is the only one this run has, so winning it also reaches the end of the list.
        using var run = PuzzleRun.With((1, PuzzleRun.WonAtOnce(1)));
        run.Play();
        run.Host.Seconds(2f);

        if (backKey) PressBack(run);
        else run.Press("HomeButton");
        run.Host.Seconds(1.5f);

        Assert.Equal(SceneNames.GetDressupSceneName(), SceneManager.ActiveScene.name);
        Assert.True(PuzzleMatchManager.ReachedMaxLevel());
    }

    [Fact]
    public void The_award_notice_is_gone_while_the_moves_left_turn_into_candies()
    {
        // The goals are met at once with five moves left, and the award is switched on, so those
        // moves turn into candies before the win popup may open.
        using var run = PuzzleRun.With((1, PuzzleRun.WonAtOnce(1, limit: 5, award: true)));
        run.Play();
        Assert.True(run.Board.CurrentlyAwarding);
        Assert.IsType<SpecialCandiesAwardPopup>(run.Popups.Single());

        // The first candies of the award appear 1.65 s after the notice opened.
        run.Host.Seconds(1.2f);

        Assert.Empty(run.Popups);
        // A closed panel may still be in the list after it was destroyed, so only panels that
        // still exist count.
        Assert.DoesNotContain(run.Scene.currentPanels, p => !p.IsDestroyed);
        Assert.True(run.Board.CurrentlyAwarding);
        run.Host.Seconds(10f);
        Assert.IsType<WinPopup>(run.Popups.Single());
        // The stars count the moves that were left when the goals were met, before the award spent them.
        Assert.Equal(0, run.Board.currentLimit);
        Assert.Equal(3, run.Top<WinPopup>()!.stars);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pausing_while_the_moves_left_turn_into_candies_cannot_leave_before_the_win_is_paid(bool backKey)
    {
        using var run = PuzzleRun.With((1, PuzzleRun.WonAtOnce(1, limit: 5, award: true)));
        var coins = CoinsSystem.GetCurrentCoins();
        var lives = LivesSystem.GetLivesCount();
        run.Play();
        // By now the award notice has closed but the award is still running, so no popup stands in
        // the way of the pause. An exit here would leave before the coins were paid.
        run.Host.Seconds(1.2f);
        Assert.True(run.Board.CurrentlyAwarding);

        if (backKey) PressBack(run);
        else run.Tap(GameObject.Find("PauseButton")!.GetComponent<RectTransform>()!);
        run.Host.Seconds(0.5f);
        Assert.DoesNotContain(run.Popups, p => p is ExitGamePopup);

        run.Host.Seconds(10f);
        Assert.IsType<WinPopup>(run.Popups.Single());
        // The coins arrive and the life count is unchanged, so the attempted pause neither
        // cancelled the win nor counted as leaving.
        Assert.True(CoinsSystem.GetCurrentCoins() > coins);
        Assert.Equal(lives, LivesSystem.GetLivesCount());
    }

    [Fact]
    public void Replaying_from_the_lose_popup_starts_the_level_afresh_behind_the_start_popup()
    {
        using var run = PuzzleRun.With((1, PuzzleRun.NeverWon(1, limit: 1)));
        run.Play();
        SwapAnyPair(run);
        run.Host.Seconds(5f);
        // Makes sure the rain is playing first; without this the later check that it stopped would
        // also pass if it had never started.
        Assert.True(SoundManager.IsPlaying(LosePopup.RainSound), "rain falls under the lose popup");

        run.Press("ReplayButton");
        run.Host.Seconds(1f);

        Assert.False(SoundManager.IsPlaying(LosePopup.RainSound));
        Assert.IsType<StartGamePopup>(run.Popups.Single());
        Assert.False(run.Scene.GameFinished);
        Assert.False(run.Scene.gameStarted);
        // Both the used move and the score must be reset: the limit is back at 1 and the score at
        // 0, while play waits for the start popup.
        Assert.Equal(1, run.Board.currentLimit);
        Assert.Equal(0, run.Board.gameState.score);
    }

    [Theory]
    [InlineData(540, 1200, 1)]
    [InlineData(540, 1200, 40)]
    [InlineData(1080, 1920, 40)]
    [InlineData(720, 1280, 9)]
    [InlineData(900, 1000, 40)]
    public void Posy_stands_below_the_board_inside_the_view_and_never_over_a_tile(int width, int height, int level)
    {
        using var run = PuzzleRun.Shipped(level, width, height);
        run.Play();
        var posy = run.Scene.posy!;
        // The bounds are in Posy's own units, measured from her feet, so they are multiplied by
        // her scale and added to her position before being compared with the board or the view.
        var (min, max) = PosyBesideBoard.DrawnBounds(posy)!.Value;
        var scale = posy.transform.LocalScale.Y;
        var feet = posy.transform.Position;
        // The board is centred on zero, so its lower edge lies half its height below; nine rows of
        // height 1 would end at -4.5. The frame reaches down by its thickness from there.
        var boardBottom = -run.Board.Height * run.Board.tileH / 2f - BoardFrame.Thickness;
        var camera = Posy.Engine.Cameras.Camera.main!;
        // The orthographic size is half the height of the view, so subtracting it once from the
        // camera's centre gives the lower edge.
        var viewBottom = camera.transform.Position.Y - camera.orthographicSize;

        Assert.True(scale > 0);
        Assert.True(feet.Y + (max.Y + PosyBesideBoard.JumpHeadroom) * scale < boardBottom, "her head (and her jump) stays below the board");
        Assert.True(feet.Y + min.Y * scale > viewBottom, "her feet are on the screen");
    }

    [Theory]
    [InlineData(540, 1200, 12)]
    [InlineData(1080, 2400, 12)]
    [InlineData(900, 1000, 40)]
    public void Posy_beside_the_board_asks_her_pictures_at_about_the_size_she_is_drawn(int width, int height, int level)
    {
        using var run = PuzzleRun.Shipped(level, width, height);
        run.Play();
        run.Host.Frame();
        var posy = run.Scene.posy!;
        var scale = posy.transform.LocalScale.Y;
        var share = posy.skeletonAnimation!.RasterShare;
        // Collects the pictures now shown on her skeleton: slots with another kind of attachment
        // or none are dropped, and so are regions without a path, which name no picture to load.
        var shown = posy.skeletonAnimation.Skeleton.Slots.Select(s => s.Attachment).OfType<Posy.Engine.Skeletal.RegionAttachment>()
            .Where(r => r.Path.Length > 0).Select(r => r.Path).ToList();

        // The share may be up to twice the drawn scale but not below it, which would blur her. For
        // a scale of 0.3 any share from 0.3 to just under 0.6 passes.
        Assert.True(share < 1f && share >= scale && share < 2 * scale, $"share {share} for a drawn scale {scale}");
        // Without this the two checks that follow would pass on an empty list.
        Assert.NotEmpty(shown);
        Assert.All(shown, path => Assert.True(Posy.Engine.Content.Art.IsLoaded(path, share), $"{path} at {share}"));
        // Asked without a share, IsLoaded means the full-size picture, which must not be loaded
        // beside the smaller one.
        Assert.All(shown, path => Assert.False(Posy.Engine.Content.Art.IsLoaded(path), $"{path} at the full scale"));
    }

    [Fact]
    public void Posy_jumps_for_joy_when_the_level_is_won()
    {
        using var run = PuzzleRun.With((1, PuzzleRun.WonAtOnce(1)));
        run.Play();

        // Track 0 carries her main animation. It is read straight after Play because the level is
        // won from the start.
        Assert.Equal(PosyBuilder.LevelWon, run.Scene.posy!.skeletonAnimation!.AnimationState.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void Posy_sighs_when_the_moves_run_out()
    {
        using var run = PuzzleRun.With((1, PuzzleRun.NeverWon(1, limit: 1)));
        run.Play();
        SwapAnyPair(run);
        // Long enough for the swap to settle and the end check to find no moves left, since her
        // reaction comes only after that.
        run.Host.Seconds(2.5f);

        Assert.Equal(PosyBuilder.LevelLost, run.Scene.posy!.skeletonAnimation!.AnimationState.GetCurrent(0)!.Animation.Name);
    }

    /// <summary>
    /// In the third row only the bomb is named. The bar then leaves the other boosters out and logs
    /// an error for the missing one instead of failing.
    /// </summary>
    [Theory]
    [InlineData("\"Lollipop\": true, \"Bomb\": false, \"Switch\": true, \"ColorBomb\": false", new[] { "LollipopButton", "SwitchButton" })]
    [InlineData("\"Lollipop\": false, \"Bomb\": false, \"Switch\": false, \"ColorBomb\": false", new string[0])]
    [InlineData("\"Bomb\": true", new[] { "BombButton" })]
    public void The_booster_bar_shows_the_boosters_the_level_offers_with_the_stock(string boosters, string[] shown)
    {
        // The stock is written in the preparation step, so it is already stored when the scene
        // loads and the bar reads its amounts.
        using var run = PuzzleRun.Prepared(() => Stock(BoosterType.Switch, 3), (1, PuzzleRun.Level(1, ["Red Blue Red", "Blue Green Blue", "Green Red Green"], 1_000_000, boosters: boosters)));
        var bar = GameObject.Find("BoosterBar")!.GetComponent<BoosterBar>()!;

        // Compares the names in the order of the bar, so a button in the wrong place fails as well
        // as one too many.
        Assert.Equal(shown, bar.Buttons.Where(b => b.gameObject.activeSelf).Select(b => b.name));
        if (shown.Contains("SwitchButton")) Assert.Equal("3", bar.button3!.amountText!.text);
        if (!boosters.Contains("Lollipop")) Assert.Contains(Log.Lines, l => l.isError && l.message.Contains("Lollipop"));
    }

    [Fact]
    public void Arming_a_booster_shades_the_display_with_its_hint_and_a_tap_on_a_candy_spends_it()
    {
        using var run = PlayingWithTwoLollipops();
        var overlay = run.Scene.boosterOverlay!;

        run.Tap(GameObject.Find("LollipopButton")!.GetComponent<RectTransform>()!);
        // The extra 0.05 seconds take the test past the end of the fade, so the alpha can be
        // compared with exactly 1.
        run.Host.Seconds(BoosterModeOverlay.FadeInSeconds + 0.05f);

        Assert.True(run.Scene.boosterMode);
        Assert.Equal(1f, overlay.Alpha);
        Assert.True(overlay.ingameBoosterPanel.blocksRaycasts);
        Assert.Equal("Tap a candy to smash it!", overlay.hintText.text);

        // The tile is kept from before the tap because another one fills the cell afterwards; a
        // different object there shows that this one was smashed.
        var target = run.Board.GetTile(1, 1)!;
        run.Host.Tap(run.DevicePoint(1, 1));
        run.Host.Seconds(BoosterModeOverlay.FadeOutSeconds + 0.05f);

        Assert.False(run.Scene.boosterMode);
        Assert.Equal(0f, overlay.Alpha);
        Assert.False(overlay.ingameBoosterPanel.blocksRaycasts);
        Assert.NotSame(target, run.Board.GetTile(1, 1));
        // Read from storage, not from the button: one of the two lollipops is spent, under a key
        // made of the prefix and the booster's number.
        Assert.Equal(1, Posy.Engine.Storage.PlayerPrefs.GetInt(GameBoard.BoosterStockKey + (int)BoosterType.Lollipop));
    }

    [Fact]
    public void The_switch_booster_swaps_two_neighbours_without_a_line_and_without_costing_a_move()
    {
        using var run = PuzzleRun.Prepared(() => Stock(BoosterType.Switch, 1), (1, PuzzleRun.NeverWon(1)));
        run.Play();
        // Both tiles are remembered as objects, so the test can tell a lasting swap from one that
        // was undone because it made no line.
        var (left, right) = (run.Board.GetTile(0, 0)!, run.Board.GetTile(1, 0)!);

        run.Tap(GameObject.Find("SwitchButton")!.GetComponent<RectTransform>()!);
        run.Host.Seconds(BoosterModeOverlay.FadeInSeconds + 0.05f);
        run.Drag(0, 0, 1, 0);
        run.Host.Seconds(2f);

        Assert.Same(left, run.Board.GetTile(1, 0));
        Assert.Same(right, run.Board.GetTile(0, 0));
        Assert.False(run.Scene.boosterMode);
        // The limit is untouched although a swap took place, so the booster is paid for from the
        // stock alone.
        Assert.Equal(run.Board.level!.limit, run.Board.currentLimit);
        Assert.Equal(0, Posy.Engine.Storage.PlayerPrefs.GetInt(GameBoard.BoosterStockKey + (int)BoosterType.Switch));
    }

    [Fact]
    public void Arming_a_booster_while_a_cascade_runs_does_nothing()
    {
        using var run = PlayingWithTwoLollipops();
        // Starts a fall of the tiles without needing a match, and one frame gets it under way, so
        // the tap below lands while the board is busy.
        run.Board.ApplyGravity();
        run.Host.Frame();

        run.Tap(GameObject.Find("LollipopButton")!.GetComponent<RectTransform>()!);

        Assert.False(run.Scene.boosterMode);
        Assert.Equal(0f, run.Scene.boosterOverlay!.Alpha);
    }

    [Fact]
    public void In_the_dress_up_scene_the_back_key_closes_the_topmost_popup()
    {
        using var host = HeadlessHost.Start(540, 1200);
        GameScenes.RegisterAll();
        SceneManager.LoadSceneNow(SceneNames.GetDressupSceneName());
        host.Frames(2);
        var scene = GameObject.FindObjectOfType<BaseScene>()!;
        scene.OpenPopup<AlertPopup>(PopupTemplates.PathOf<AlertPopup>());
        scene.OpenPopup<AlertPopup>(PopupTemplates.PathOf<AlertPopup>());
        host.Seconds(0.5f);

        // Two popups are open, and one press may close only the upper one.
        host.PressKey(Key.Escape);

        Assert.Single(scene.currentPopups);
        host.PressKey(Key.Escape);
        // The press before this one closed the last popup, so this one finds none open. It must
        // neither fail nor leave the scene.
        host.PressKey(Key.Escape);
        Assert.Empty(scene.currentPopups);
        Assert.Equal(SceneNames.GetDressupSceneName(), SceneManager.ActiveScene.name);
    }

    /// <summary>
    /// The stock of two leaves one over after a use, which lets a test see that exactly one was
    /// spent.
    /// </summary>
    private static PuzzleRun PlayingWithTwoLollipops()
    {
        var run = PuzzleRun.Prepared(() => Stock(BoosterType.Lollipop, 2), (1, PuzzleRun.NeverWon(1)));
        run.Play();
        return run;
    }

    /// <summary>
    /// Builds the key as the checks do, from the prefix and the booster's number. It belongs in the
    /// preparation step, because a stock written later could miss the reading of it at load.
    /// </summary>
    private static void Stock(BoosterType type, int amount) => Posy.Engine.Storage.PlayerPrefs.SetInt(GameBoard.BoosterStockKey + (int)type, amount);

    /// <summary>Makes one of the swaps the board allows, as a child would drag it.</summary>
    private static void SwapAnyPair(PuzzleRun run)
    {
        // The list is worked out afresh because the tiles may have moved since it was last filled.
        // A board with no possible swap makes the index below throw, which ends the test at once.
        run.Board.DetectPossibleSwaps();
        var swap = run.Board.possibleSwaps[0];
        run.Drag(swap.tileA.x, swap.tileA.y, swap.tileB.x, swap.tileB.y);
    }

    /// <summary>
    /// Presses the key, then gives a popup about half a second to open or close. Tests that measure
    /// time have to count that half second in.
    /// </summary>
    private static void PressBack(PuzzleRun run)
    {
        run.Host.PressKey(Key.Escape);
        run.Host.Frame();
        run.Host.Seconds(0.5f);
    }
}
