/*
 * Checks how lives are lost, come back with time and survive a closed game, a pause or one very
 * long frame. Time away is made by moving the wall clock: Restart quits and loads a new host on
 * the same data folder, while the pause test shifts WallClockOffset itself. Tests of a closed game
 * write the count and the due moment into PlayerPrefs before restarting. Results are read from the
 * static count and from the countdown of the lives system.
 */
using Brixel.Game.Common;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Storage;

namespace Posy.Game.Tests.puzzle.economy;

/// <summary>The shipped configuration: 5 lives, one back every 300 seconds.</summary>
public class LivesSystemTests
{
    /// <summary>
    /// In the second row lives fall due 250, 550 and 850 seconds after closing, so 1 becomes 4 and
    /// the next, due at 1150, is 150 seconds off. In the fourth row a life due exactly on return
    /// already counts, and a full 300 seconds begin again.
    /// </summary>
    [Theory]
    // lives, seconds left to the next one at closing, seconds away, lives on return, countdown then (0: none)
    [InlineData(2, 250, 1000, 5, 0)]
    [InlineData(1, 250, 1000, 4, 150)]
    [InlineData(4, 100, 40, 4, 60)]
    [InlineData(3, 300, 300, 4, 300)]
    [InlineData(0, 300, 299, 0, 1)]
    [InlineData(0, 10, 100_000, 5, 0)]
    public void Lives_due_while_the_game_was_closed_are_given_back_on_return(int lives, int secondsLeft, int away, int livesAfter, int countdownAfter)
    {
        using var run = EconomyRun.Start();
        EconomyRun.StoreLives(lives, secondsLeft);

        run.Restart(TimeSpan.FromSeconds(away));

        Assert.Equal(livesAfter, LivesSystem.GetLivesCount());
        Assert.Equal(countdownAfter > 0, run.Lives.runningCountdown);
        if (countdownAfter > 0) Assert.Equal(TimeSpan.FromSeconds(countdownAfter), run.Lives.timeSpan);
    }

    /// <summary>
    /// The long row of digits is a number, but too large for the 64-bit integer the due moment is
    /// stored as.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData("99999999999999999999999")]
    [InlineData("-1")]
    public void A_stored_due_moment_that_does_not_parse_or_names_no_date_starts_the_countdown_afresh(string stored)
    {
        using var run = EconomyRun.Start();
        // Only the due moment is overwritten below, so the count of 2 stays readable and has to
        // survive.
        EconomyRun.StoreLives(2, 100);
        PlayerPrefs.SetString(LivesSystem.NEXT_LIFE_TIME_KEY, stored);

        // 5000 seconds would be enough to fill all lives; a count still at 2 shows that none is
        // granted on an unreadable moment.
        run.Restart(TimeSpan.FromSeconds(5000));

        Assert.Equal(2, LivesSystem.GetLivesCount());
        Assert.True(run.Lives.runningCountdown);
        Assert.Equal(TimeSpan.FromSeconds(300), run.Lives.timeSpan);
        Assert.Contains(Log.Lines, l => l.isError && l.message.Contains("next life time"));
    }

    [Fact]
    public void A_due_moment_further_ahead_than_one_life_means_the_clock_went_back_and_the_countdown_starts_afresh()
    {
        using var run = EconomyRun.Start();
        // With the clock an hour back, this due moment lies about 3800 seconds ahead, far more
        // than the 300 one life takes.
        EconomyRun.StoreLives(3, 200);

        // Back "an hour before" it was closed.
        run.Restart(TimeSpan.FromHours(-1));

        Assert.Equal(3, LivesSystem.GetLivesCount());
        Assert.Equal(TimeSpan.FromSeconds(300), run.Lives.timeSpan);
        run.host.Seconds(301);
        Assert.Equal(4, LivesSystem.GetLivesCount());
    }

    [Fact]
    public void Losing_at_full_lives_starts_the_countdown_and_the_life_comes_back_after_its_time_while_the_game_runs()
    {
        using var run = EconomyRun.Start();
        var updates = new List<(TimeSpan left, int lives)>();
        var finishes = new List<int>();
        run.Lives.Subscribe((t, n) => updates.Add((t, n)), finishes.Add);
        // Lives are full here, so subscribing reports to the second callback at once, without
        // waiting for a change.
        Assert.Equal([5], finishes);

        run.Lives.RemoveLife();
        Assert.Equal((TimeSpan.FromSeconds(300), 4), updates[^1]);
        // The extra half second keeps the check away from the edge of a tick, where the count of
        // updates could differ by one.
        run.host.Seconds(150.5f);
        Assert.Equal((TimeSpan.FromSeconds(150), 4), updates[^1]);
        // One update came with the loss and one with each of the 150 whole seconds since.
        Assert.Equal(151, updates.Count);
        run.host.Seconds(150);

        Assert.Equal(5, LivesSystem.GetLivesCount());
        Assert.False(run.Lives.runningCountdown);
        Assert.Equal(5, finishes[^1]);
    }

    [Fact]
    public void A_long_frame_does_not_hold_the_next_life_back()
    {
        using var run = EconomyRun.Start();
        run.Lives.RemoveLife();
        run.Lives.RemoveLife();

        // One frame that lasts ten minutes (the machine slept without the window losing focus).
        run.host.Runtime.Step(600f);

        Assert.Equal(5, LivesSystem.GetLivesCount());
    }

    [Fact]
    public void Coming_back_from_a_pause_catches_up_with_the_lives_due_meanwhile()
    {
        using var run = EconomyRun.Start();
        run.Lives.RemoveLife();
        run.Lives.RemoveLife();
        run.Lives.RemoveLife();
        run.host.Seconds(100);

        run.host.Runtime.Pause(true);
        // Only the wall clock moves, and no frame runs before the check, so resuming itself must
        // do the catching up.
        run.host.WallClockOffset += TimeSpan.FromSeconds(700);
        run.host.Runtime.Pause(false);

        // 200 s were left; 700 s later two lives are back and the third is 100 s away.
        Assert.Equal(4, LivesSystem.GetLivesCount());
        Assert.Equal(TimeSpan.FromSeconds(100), run.Lives.timeSpan);
    }

    /// <summary>
    /// From 4 the added life is the fifth and ends the countdown; from 3 one is still missing, so
    /// it runs on.
    /// </summary>
    [Theory]
    [InlineData(4, 5, false)]
    [InlineData(3, 4, true)]
    public void A_life_added_stops_the_countdown_only_when_lives_are_full(int lives, int after, bool stillCounting)
    {
        using var run = EconomyRun.Start();
        while (LivesSystem.GetLivesCount() > lives) run.Lives.RemoveLife();

        run.Lives.AddLife();

        Assert.Equal(after, LivesSystem.GetLivesCount());
        Assert.Equal(stillCounting, run.Lives.runningCountdown);
    }

    [Fact]
    public void Lives_never_go_below_zero_and_a_refill_fills_them_and_stops_the_countdown()
    {
        using var run = EconomyRun.Start();
        // Seven losses against five lives, so the last two meet a count already at zero.
        for (var i = 0; i < 7; i++) run.Lives.RemoveLife();
        Assert.Equal(0, LivesSystem.GetLivesCount());

        run.Lives.RefillLives();

        Assert.Equal(5, LivesSystem.GetLivesCount());
        Assert.False(run.Lives.runningCountdown);
    }

    [Fact]
    public void The_stored_due_moment_is_the_date_time_binary_form_of_a_local_time_in_decimal()
    {
        using var run = EconomyRun.Start();
        run.Lives.RemoveLife();

        var text = PlayerPrefs.GetString(LivesSystem.NEXT_LIFE_TIME_KEY);

        // The binary form of a local DateTime has its top bit set, which makes the signed number
        // negative.
        Assert.StartsWith("-", text);
        var read = DateTime.FromBinary(long.Parse(text));
        Assert.Equal(DateTimeKind.Local, read.Kind);
        Assert.Equal(Time.UtcNow.AddSeconds(300), read.ToUniversalTime(), TimeSpan.FromMilliseconds(1));
        // The binary form of a UTC time is positive, and the decoder has to accept that too.
        Assert.True(LifeTimeStamp.TryDecode(DateTime.UtcNow.ToBinary().ToString(), out var utc));
        Assert.Equal(DateTime.UtcNow, utc, TimeSpan.FromSeconds(5));
    }
}
