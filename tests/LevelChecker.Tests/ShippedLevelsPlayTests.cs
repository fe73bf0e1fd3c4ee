/*
 * Runs LevelCheck.Run on real level numbers with a fixed seed and checks the single report that
 * comes back for the one level asked for. The reports are read by player name, "goals" or
 * "greedy", for wins, stuck plays and the time left on wins. Wins are mostly checked against a
 * lower bound rather than an exact count.
 */
namespace LevelChecker.Tests;

/// <summary>A short run of the checker on the real board: shipped levels are won and every play finishes.</summary>
public class ShippedLevelsPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(15)]
    [InlineData(22)]
    [InlineData(24)]
    [InlineData(26)]
    public void Both_players_win_the_level_and_no_play_gets_stuck(int level)
    {
        var options = new CheckerOptions(new[] { level }, Runs: 4, Seed: 1, FrameSeconds: 0.1f, MaxMoves: 200);

        var report = Assert.Single(LevelCheck.Run(options, null, out var movesPerSecond));

        Assert.Equal(0, report.StuckPlays);
        // One win in the 4 runs is enough for each player; naming no Players in the options has
        // both of them play.
        Assert.True(report.Wins("goals") > 0 && report.Wins("greedy") > 0, $"level {level} was not won by both players");
        Assert.True(movesPerSecond > 0);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(17)]
    public void Replays_start_from_the_level_as_written_and_are_won_as_often_as_the_first_play(int level)
    {
        // These levels are won nearly every time; a replay that started from what the previous play left
        // behind lost every time after the first.
        var options = new CheckerOptions(new[] { level }, Runs: 6, Seed: 1, FrameSeconds: 0.1f, MaxMoves: 200, Players: ["greedy"]);

        var report = Assert.Single(LevelCheck.Run(options, null, out _));

        // If only the first play started from a proper board, the count would be 1 of 6, well
        // under the 4 asked for.
        Assert.True(report.Wins("greedy") >= 4, $"level {level} was won {report.Wins("greedy")} times in 6 plays");
    }

    [Fact]
    public void The_thinking_pause_is_game_time_and_eats_into_the_clock_of_a_timed_level()
    {
        CheckerOptions Options(float pause) =>
            new(new[] { 26 }, Runs: 3, Seed: 1, FrameSeconds: 0.1f, MaxMoves: 200, PauseSeconds: pause, Players: ["goals"]);

        var quick = Assert.Single(LevelCheck.Run(Options(0), null, out _));
        var child = Assert.Single(LevelCheck.Run(Options(3), null, out _));

        // All 3 plays must be won here, so that the mean time left compared below rests on real
        // wins.
        Assert.Equal(3, quick.Wins("goals"));
        // With no wins there is no mean to compare, so losing every play also counts as the pause
        // costing time. Otherwise more than 5 seconds must be gone: with 40 left without the
        // pause, 34 passes and 35 fails.
        Assert.True(child.Wins("goals") == 0 || child.MeanLimitLeftOnWins("goals") < quick.MeanLimitLeftOnWins("goals") - 5,
            $"seconds left: {quick.MeanLimitLeftOnWins("goals")} without the pause, {child.MeanLimitLeftOnWins("goals")} with it");
    }

    [Fact]
    public void A_level_that_does_not_exist_is_reported_stuck_not_crashed()
    {
        var options = new CheckerOptions(new[] { 999 }, Runs: 1, Seed: 1, FrameSeconds: 0.1f, MaxMoves: 10, Players: ["goals"]);

        var report = Assert.Single(LevelCheck.Run(options, null, out _));

        Assert.False(report.Finishes);
        Assert.Equal(1, report.StuckPlays);
    }
}
