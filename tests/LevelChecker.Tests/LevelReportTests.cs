/*
 * Checks the figures a LevelReport draws from the plays added to it, the pass rule built on them,
 * and the Curve functions that set a level's threshold and find sudden drops between neighbouring
 * levels. The reports are filled with made-up results, so no level is played.
 */
namespace LevelChecker.Tests;

public class LevelReportTests
{
    [Fact]
    public void Win_rate_moves_left_and_mean_score_are_counted_per_player()
    {
        var report = new LevelReport(3, timeLimited: false, threshold: 0.9);
        report.Add("goals", new PlayResult(true, 4, 10, Score: 1000));
        report.Add("goals", new PlayResult(true, 2, 12, Score: 1400));
        report.Add("goals", new PlayResult(false, 0, 15, Score: 600));
        report.Add("goals", new PlayResult(false, 0, 15, Score: 600));
        report.Add("greedy", new PlayResult(true, 1, 15, Score: 900));

        Assert.Equal((0.5, 1.0), (report.WinRate("goals"), report.WinRate("greedy")));
        // Only the two wins count: (4 + 2) / 2 = 3 moves left and (1000 + 1400) / 2 = 1200 points.
        // Including the losses would give 1.5 and 900.
        Assert.Equal(3.0, report.MeanLimitLeftOnWins("goals"));
        Assert.Equal(1200, report.MeanScoreOnWins("goals"));
        // Moves are summed over both players, wins and losses alike: 10 + 12 + 15 + 15 + 15 = 67.
        Assert.Equal(67, report.TotalMoves);
        Assert.True(report.Finishes);
        Assert.False(report.MeetsThreshold("goals"));
        Assert.True(report.MeetsThreshold("greedy"));
    }

    /// <summary>
    /// The second case wins its only play, a rate of 1.0, yet fails because the play has a problem.
    /// The row must show that problem even when finishOnly is true.
    /// </summary>
    [Theory]
    [InlineData(false, null, false)]
    [InlineData(true, "the board never came to rest", false)]
    [InlineData(true, null, true)]
    public void A_level_passes_when_every_play_finishes_and_the_judged_player_wins_often_enough(bool won, string? problem, bool passes)
    {
        var report = new LevelReport(1, timeLimited: true, threshold: 0.9);
        report.Add("goals", new PlayResult(won, 0, 5, problem));

        Assert.Equal(passes, report.MeetsThreshold("goals"));
        Assert.Equal(passes, !report.ToRow(["goals"], "goals", finishOnly: false).Contains("CHECK"));
        if (problem != null) Assert.Contains(problem, report.ToRow(["goals"], "goals", finishOnly: true));
    }

    [Theory]
    [InlineData(1, 0.9)]
    [InlineData(29, 0.9)]
    [InlineData(30, 0.8)]
    [InlineData(40, 0.8)]
    public void The_curve_asks_nine_wins_in_ten_up_to_level_29_and_eight_after(int level, double threshold)
    {
        Assert.Equal(threshold, Curve.Threshold(level));
    }

    [Fact]
    public void A_level_more_than_ten_points_below_the_one_before_is_a_drop()
    {
        // The steps are -0.10, -0.15, -0.05 and +0.20. Only the second falls by more than ten
        // points, so level 3 is the one drop; a fall of exactly ten is allowed.
        var rates = new[] { 1.0, 0.9, 0.75, 0.7, 0.9 };
        var reports = rates.Select((rate, i) =>
        {
            var report = new LevelReport(i + 1, false, 0.8);
            // Twenty plays make each rate a whole number of wins: 0.75 gives p from 0 to 14, which
            // is 15 wins.
            for (var p = 0; p < 20; p++) report.Add("goals", new PlayResult(p < rate * 20, 0, 1));
            return report;
        }).ToList();

        Assert.Equal([3], Curve.Drops(reports, "goals"));
    }
}
