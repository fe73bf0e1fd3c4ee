namespace LevelChecker.Tests;

public class LevelReportTests
{
    [Fact]
    public void Win_rate_and_moves_left_count_the_won_plays()
    {
        var report = new LevelReport(3, timeLimited: false);
        report.Add(new PlayResult(true, 4, 10, false, 1200));
        report.Add(new PlayResult(true, 2, 12, false, 1800));
        report.Add(new PlayResult(false, 0, 15, false, 300));
        report.Add(new PlayResult(false, 0, 15, false, 400));

        Assert.Equal(0.5, report.WinRate);
        Assert.Equal(3.0, report.MeanLimitLeftOnWins);
        Assert.Equal(1500.0, report.MeanScoreOnWins);
        Assert.Equal(52, report.TotalMoves);
        Assert.True(report.Healthy);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_level_never_won_or_ever_stuck_needs_a_look(bool won, bool stuck)
    {
        var report = new LevelReport(1, timeLimited: true);
        report.Add(new PlayResult(won, 0, 5, stuck));

        Assert.False(report.Healthy);
        Assert.Contains("CHECK", report.ToRow());
    }
}
