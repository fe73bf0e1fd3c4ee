namespace LevelChecker.Tests;

/// <summary>A short run of the checker on the real board: a few shipped levels are won and never get stuck.</summary>
public class ShippedLevelsPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(15)]
    [InlineData(22)]
    [InlineData(24)]
    [InlineData(26)]
    public void The_greedy_player_wins_the_level_at_least_once_and_it_never_gets_stuck(int level)
    {
        var options = new CheckerOptions(new[] { level }, Runs: 6, Seed: 1, FrameSeconds: 0.1f, MaxMoves: 200);

        var report = Assert.Single(LevelCheck.Run(options, null, out var movesPerSecond));

        Assert.Equal(0, report.StuckPlays);
        Assert.True(report.Wins > 0, $"level {level} was not won in {report.Plays} plays");
        Assert.True(movesPerSecond > 0);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(17)]
    public void Replays_start_from_the_level_as_written_and_are_won_as_often_as_the_first_play(int level)
    {
        // These levels are won nearly every time; a replay that started from what the previous play left
        // behind lost every time after the first.
        var options = new CheckerOptions(new[] { level }, Runs: 6, Seed: 1, FrameSeconds: 0.1f, MaxMoves: 200);

        var report = Assert.Single(LevelCheck.Run(options, null, out _));

        Assert.True(report.Wins >= report.Plays - 2, $"level {level} was won {report.Wins} times in {report.Plays} plays");
    }

    [Fact]
    public void A_level_that_does_not_exist_is_reported_stuck_not_crashed()
    {
        var options = new CheckerOptions(new[] { 999 }, Runs: 1, Seed: 1, FrameSeconds: 0.1f, MaxMoves: 10);

        var report = Assert.Single(LevelCheck.Run(options, null, out _));

        Assert.False(report.Healthy);
        Assert.Equal(1, report.StuckPlays);
    }
}
