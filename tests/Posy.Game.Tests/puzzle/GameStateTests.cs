/*
 * Covers the rules around a level: goal texts and counts, the limit and its clock, the decision
 * how a level ends, and loading, resetting and quitting. The plain rules are checked by calling
 * them directly. The rest runs on a BoardFixture, where a test starts play or asks the flow for an
 * end check, moves time on with Host.Seconds or Settle, and counts the popup events. Times are
 * chosen just before or after a delay, so changing a delay in the game means changing them here.
 */
using Brixel.Game.Common;

namespace Posy.Game.Tests.puzzle;

public class GameStateTests
{
    /// <summary>
    /// The ColorBomb goal carries a colour, Green, that its text leaves out, while the Wrapped goal
    /// names its Blue.
    /// </summary>
    public static TheoryData<Goal, string> GoalTexts => new()
    {
        { new ReachScoreGoal { score = 1500 }, "Reach 1500 points" },
        { new CollectCandyGoal { candyType = CandyColor.Red, amount = 12 }, "Collect 12 Red" },
        { new CollectSpecialCandyGoal { candyType = SpecialCandyType.Wrapped, color = CandyColor.Blue, amount = 2 }, "Collect 2 Blue Wrapped" },
        { new CollectSpecialCandyGoal { candyType = SpecialCandyType.ColorBomb, color = CandyColor.Green, amount = 1 }, "Collect 1 ColorBomb" },
        { new CollectElementGoal { elementType = ElementType.Syrup2, amount = 4 }, "Collect 4 Syrup2" },
        { new CollectSpecialBlockGoal { specialBlockType = SpecialBlockType.Marshmallow, amount = 3 }, "Collect 3 Marshmallow" },
        { new CollectCollectableGoal { collectableType = CollectableType.Watermelon, amount = 2 }, "Collect 2 Watermelon" },
        { new DestroyAllChocolateGoal(), "Destroy all chocolate" },
    };

    [Theory]
    [MemberData(nameof(GoalTexts))]
    public void Every_goal_reads_as_the_player_sees_it(Goal goal, string text) => Assert.Equal(text, goal.ToString());

    /// <summary>
    /// The red stripe is counted as a special candy only, so a goal of a single red candy stays
    /// open.
    /// </summary>
    [Fact]
    public void A_striped_candy_does_not_count_toward_its_colour()
    {
        using var fixture = new BoardFixture("Rh B G\nY P O", colors: [CandyColor.Purple]);
        var goal = new CollectCandyGoal { candyType = CandyColor.Red, amount = 1 };

        fixture.Board.ExplodeTile(fixture.At(0, 0));

        Assert.False(goal.IsComplete(fixture.Board.gameState));
        Assert.Equal(1, fixture.Board.gameState.GetCollectedSpecialCandies(SpecialCandyType.HorizontalStriped, CandyColor.Red));
    }

    /// <summary>
    /// The bombs are added under Blue and Yellow, yet goals for Red and for Green both see two: the
    /// colour is ignored for colour bombs. The wrapped goal shows that they do not leak into
    /// another kind.
    /// </summary>
    [Fact]
    public void Colour_bomb_goals_of_different_colours_count_the_same_bombs()
    {
        var state = new GameState();
        state.AddSpecialCandy(SpecialCandyType.ColorBomb, CandyColor.Blue);
        state.AddSpecialCandy(SpecialCandyType.ColorBomb, CandyColor.Yellow);

        Assert.True(new CollectSpecialCandyGoal { candyType = SpecialCandyType.ColorBomb, color = CandyColor.Red, amount = 2 }.IsComplete(state));
        Assert.True(new CollectSpecialCandyGoal { candyType = SpecialCandyType.ColorBomb, color = CandyColor.Green, amount = 2 }.IsComplete(state));
        Assert.False(new CollectSpecialCandyGoal { candyType = SpecialCandyType.Wrapped, color = CandyColor.Blue, amount = 1 }.IsComplete(state));
    }

    /// <summary>
    /// Whole hours are dropped: 3605 seconds is one hour and five seconds and reads "00:05".
    /// </summary>
    [Theory]
    [InlineData(LimitType.Moves, 12, "12")]
    [InlineData(LimitType.Time, 90, "01:30")]
    [InlineData(LimitType.Time, 59, "00:59")]
    [InlineData(LimitType.Time, 3605, "00:05")]
    [InlineData(LimitType.Time, 0, "00:00")]
    public void The_limit_reads_as_moves_or_minutes_and_seconds_within_the_hour(LimitType type, int limit, string text) =>
        Assert.Equal(text, GameBoard.LimitText(type, limit));

    /// <summary>
    /// With the goals met, a finished game is a win and an unfinished one ends and wins, or goes to
    /// the award if that is on and some limit is left. With goals open, more is offered only at
    /// limit 0 and only while unfinished, so an ended game does not offer again.
    /// </summary>
    [Theory]
    // complete, finished, limit left, award: outcome
    [InlineData(true, true, 0, false, EndGameOutcome.Win)]
    [InlineData(true, false, 0, false, EndGameOutcome.EndAndWin)]
    [InlineData(true, false, 3, false, EndGameOutcome.EndAndWin)]
    [InlineData(true, false, 3, true, EndGameOutcome.EndAndAward)]
    [InlineData(true, false, 0, true, EndGameOutcome.EndAndWin)]
    [InlineData(false, false, 3, false, EndGameOutcome.None)]
    [InlineData(false, true, 0, false, EndGameOutcome.None)]
    [InlineData(false, false, 0, false, EndGameOutcome.EndAndOfferMore)]
    public void The_end_check_turns_goals_and_limit_into_the_outcome(bool complete, bool finished, int limit, bool award, EndGameOutcome expected) =>
        Assert.Equal(expected, EndGameDecision.Decide(complete, finished, limit, award));

    [Fact]
    public void A_level_won_on_its_last_move_opens_the_win_popup_once_even_when_checked_twice()
    {
        // A score goal of 0 is met from the start, so the first check already ends the level.
        using var fixture = new BoardFixture("R B\nY G", goals: [new ReachScoreGoal { score = 0 }], limit: 0);
        var wins = 0;
        var offers = 0;
        fixture.Flow.WinPopupRequested += () => wins++;
        fixture.Flow.NoMovesOrTimePopupRequested += () => offers++;

        fixture.Flow.CheckEndGame();
        fixture.Flow.CheckEndGame();
        // The popup opens after a delay: none yet at 0.45 seconds, exactly one by 0.55, although
        // the check ran twice.
        fixture.Host.Seconds(0.45f);
        Assert.Equal(0, wins);
        fixture.Host.Seconds(0.1f);

        Assert.Equal((1, 0), (wins, offers));
        Assert.True(fixture.Flow.GameFinished);
    }

    [Fact]
    public void Running_out_of_moves_with_goals_left_offers_more_and_a_continue_replaces_the_limit()
    {
        using var fixture = new BoardFixture("R B\nY G", limit: 0);
        var offers = 0;
        fixture.Flow.NoMovesOrTimePopupRequested += () => offers++;

        fixture.Flow.CheckEndGame();
        fixture.Host.Seconds(0.55f);
        Assert.Equal(1, offers);

        fixture.Flow.Continue();
        // The limit was 0, so the five moves come wholly from the continue.
        Assert.Equal(5, fixture.Board.currentLimit);
        Assert.False(fixture.Flow.GameFinished);
    }

    [Fact]
    public void The_countdown_takes_the_first_second_at_once_and_asks_for_the_end_check_at_zero()
    {
        using var fixture = new BoardFixture("R R B\nY G R\nB Y G", limit: 3, limitType: LimitType.Time);
        var offers = 0;
        fixture.Flow.NoMovesOrTimePopupRequested += () => offers++;

        fixture.Board.StartGame();
        // A limit of 3 shows 2 as soon as play starts, without any time passing.
        Assert.Equal(2, fixture.Board.currentLimit);
        fixture.Host.Seconds(1.05f);
        Assert.Equal(1, fixture.Board.currentLimit);
        // Brings the total to 3.65 seconds. The clock shows 0 after two seconds, the end check
        // follows a second later and the popup about half a second after that, so the offer falls
        // just inside this wait.
        fixture.Host.Seconds(2.6f);

        Assert.Equal(0, fixture.Board.currentLimit);
        Assert.Equal(1, offers);
    }

    [Fact]
    public void Goals_met_with_moves_left_turn_the_rest_into_striped_candies_that_go_off_before_the_win()
    {
        using var fixture = new BoardFixture(string.Join('\n', Enumerable.Repeat("R B Y G P O", 6)), colors: [CandyColor.Red, CandyColor.Blue, CandyColor.Yellow],
            goals: [new ReachScoreGoal { score = 0 }], limit: 3);
        // Must be set before the end check; with goals met and three moves left, it is what turns
        // a direct win into an award.
        fixture.Level.awardSpecialCandies = true;
        var wins = 0;
        fixture.Flow.WinPopupRequested += () => wins++;
        var striped = 0;

        fixture.Flow.CheckEndGame();
        Assert.True(fixture.Board.CurrentlyAwarding);
        // 1.65 seconds to the first stripe, two gaps of 0.25 for the second and third, and 0.1 to
        // spare: 2.25 seconds.
        fixture.Host.Seconds(1.65f + 0.25f * 2 + 0.1f);
        // Counted before the board settles, because the stripes go off after this and would no
        // longer be found.
        striped = fixture.Board.tiles.Count(t => t is StripedCandy);
        fixture.Settle(30f);
        fixture.Host.Seconds(1f);

        Assert.Equal(3, striped);
        Assert.Equal(0, fixture.Board.currentLimit);
        Assert.Equal(1, wins);
    }

    [Fact]
    public void A_nine_by_nine_level_on_a_1080_by_1920_screen_gets_camera_size_13_3875()
    {
        using var fixture = new BoardFixture(string.Join('\n', Enumerable.Repeat("? ? ? ? ? ? ? ? ?", 9)), screenWidth: 1080, screenHeight: 1920);

        Assert.Equal(13.3875f, fixture.Camera.orthographicSize, 4);
        // The ratio comes to 0.45 / 0.5625 = 0.8, so the expected height is 0.8 * (0.2 * 0.45 +
        // 0.45) * 9 = 3.888.
        var r = (1080f / 2400f) / (1080f / 1920f);
        Assert.Equal(r * ((1 - r) * 0.45f + 0.45f) * 9, fixture.Camera.transform.Position.Y, 4);
    }

    [Fact]
    public void A_level_keeps_one_cherry_eligible_when_its_goal_of_two_has_one_on_the_board()
    {
        using var fixture = new BoardFixture("c B\nY G", goals: [new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = 2 }]);

        // Two are wanted and one is already on the board, so one more may still appear.
        Assert.Equal([CollectableType.Cherry], fixture.Board.eligibleCollectables);
    }

    [Fact]
    public void A_hole_has_no_square_tile_or_element_and_an_empty_cell_is_filled_when_play_starts()
    {
        using var fixture = new BoardFixture("# .\nR B", colors: [CandyColor.Green]);
        // Only active children count, since the pools may also hold spare squares that are not
        // shown. Of the four cells, the hole has no square, which leaves three.
        var squares = fixture.Board.tilePool!.lightBgTilePool!.transform.Children.Count(c => c.gameObject.activeSelf)
            + fixture.Board.tilePool.darkBgTilePool!.transform.Children.Count(c => c.gameObject.activeSelf);

        Assert.Equal(3, squares);
        Assert.Null(fixture.At(0, 0));
        fixture.Board.StartGame();
        Assert.Null(fixture.At(0, 0));
        Assert.NotNull(fixture.At(1, 0));
    }

    [Fact]
    public void A_board_reset_for_another_level_number_reads_that_level_and_a_replay_keeps_it()
    {
        using var fixture = new BoardFixture("R B\nY G");
        using var content = new TempContent();
        content.Write("Levels/5.json", ThreeByThreeLevel(5, "Red"));
        content.Write("Levels/6.json", ThreeByThreeLevel(6, "Blue"));
        var played = new List<(int id, CandyColor corner)>();
        // The order covers a replay (5, 5), a change to another level (5, 6) and a return to an
        // earlier one (6, 5).
        foreach (var number in new[] { 5, 5, 6, 6, 5 })
        {
            fixture.Board.levelToLoad = number;
            Assert.True(fixture.Board.ResetLevelData());
            // Takes the level number and the corner tile together, so a new level with the old
            // board, or the reverse, would show up.
            played.Add((fixture.Board.level!.id, ((Candy)fixture.At(0, 0)!).color));
        }
        var red = (5, CandyColor.Red);
        var blue = (6, CandyColor.Blue);
        Assert.Equal(new[] { red, red, blue, blue, red }, played);
    }

    /// <summary>
    /// Green and yellow alternate around the corner, so no line of three forms whichever colour the
    /// corner has, and it can be read back unchanged.
    /// </summary>
    private static string ThreeByThreeLevel(int id, string corner)
    {
        string Candy(string colour) => $"{{ \"$type\": \"CandyTile\", \"type\": \"{colour}Candy\" }}";
        var rows = new[] { corner, "Green", "Yellow", "Green", "Yellow", "Green", "Yellow", "Green", "Yellow" };
        // With two dollar signs, only doubled braces insert a value and the single braces of the
        // JSON stay as written. The helper above uses one dollar sign and must double its literal
        // braces instead.
        return $$"""
            { "id": {{id}}, "width": 3, "height": 3, "limit": 5,
              "tiles": [ {{string.Join(", ", rows.Select(Candy))}} ],
              "goals": [ { "$type": "ReachScoreGoal", "score": 10 } ],
              "availableColors": ["Red", "Blue", "Green", "Yellow"],
              "availableBoosters": { "Lollipop": false, "Bomb": false, "Switch": false, "ColorBomb": false } }
            """;
    }

    /// <summary>
    /// The damaged file is valid JSON, but its empty tile list does not fit the 3 x 3 size.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"width\": 3, \"height\": 3, \"tiles\": [] }")]
    public void A_board_asked_for_a_missing_or_damaged_level_says_so_and_keeps_its_board(string? file)
    {
        using var fixture = new BoardFixture("R B\nY G");
        using var content = new TempContent();
        if (file != null) content.Write("Levels/5.json", file);
        var before = fixture.Picture();
        fixture.Board.levelToLoad = 5;

        Assert.False(fixture.Board.LoadLevel());

        Assert.Equal(before, fixture.Picture());
        Assert.Contains(Posy.Engine.Logging.Log.Lines, l => l.isError && l.message.Contains("could not load level 5"));
        // Runs frames on the kept board, which must not throw after the failed load.
        fixture.Host.Seconds(1f);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Quitting_in_the_middle_of_a_level_is_announced_once_but_not_after_it_ended(bool finished, int expected)
    {
        using var fixture = new BoardFixture("R B\nY G");
        var quits = 0;
        fixture.Board.QuitDuringUnfinishedLevel += () => quits++;
        // Set by hand to stand for a level that has or has not ended; no play is needed for this
        // rule.
        fixture.Flow.GameFinished = finished;

        fixture.Host.Runtime.Quit();

        Assert.Equal(expected, quits);
    }

    [Fact]
    public void When_time_runs_out_the_board_settles_once_more_and_a_continue_restarts_the_clock_with_the_extra_seconds()
    {
        using var fixture = new BoardFixture("R R B\nY G R\nB Y G", limit: 3, limitType: LimitType.Time);
        fixture.Board.StartGame();
        fixture.Settle();
        Assert.False(fixture.Flow.GameFinished);
        // Steps single frames to stop on the very frame the game finishes, as the round of gravity
        // checked next would be over after a longer step. The bound of 400 ends the loop if the
        // clock never runs out.
        for (var i = 0; i < 400 && !fixture.Flow.GameFinished; i++) fixture.Host.Frame();

        Assert.Equal(1, fixture.Board.runningGravityRounds);
        fixture.Settle();

        fixture.Flow.Continue();

        // A continue gives 15 seconds, and the restarted clock takes the first one at once: 15 - 1
        // = 14.
        Assert.Equal(14, fixture.Board.currentLimit);
        Assert.False(fixture.Flow.GameFinished);
        fixture.Host.Seconds(1.05f);
        Assert.Equal(13, fixture.Board.currentLimit);
    }
}
