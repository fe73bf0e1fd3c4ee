/*
 * Pins how CheckerOptions.Parse reads the checker's command line, with 40 passed as the level
 * count. Accepted arguments must give the expected options, with a null error where that is
 * checked; refused ones must give null and an error that names the option.
 */
namespace LevelChecker.Tests;

public class CheckerOptionsTests
{
    [Fact]
    public void Without_arguments_every_level_is_checked_with_the_defaults()
    {
        // With no arguments the levels run from 1 to the count passed in, here 1 to 40.
        var options = CheckerOptions.Parse(Array.Empty<string>(), 40, out var error)!;

        Assert.Null(error);
        Assert.Equal(Enumerable.Range(1, 40), options.Levels);
        Assert.Equal((20, 1), (options.Runs, options.Seed));
        Assert.Equal(3f, options.PauseSeconds);
        Assert.Equal(["goals", "greedy"], options.PlayerNames);
        Assert.False(options.FinishOnly);
    }

    [Fact]
    public void The_pause_the_players_and_the_finish_only_rule_can_be_chosen()
    {
        // The --finish-only flag takes no value, so the argument after it must still be read as an
        // option. A pause of 0 is valid, unlike the -1 refused below.
        var options = CheckerOptions.Parse(new[] { "--pause", "0", "--finish-only", "--players", "greedy", "--runs", "2" }, 40, out var error)!;

        Assert.Null(error);
        Assert.Equal((0f, true, 2), (options.PauseSeconds, options.FinishOnly, options.Runs));
        Assert.Equal(["greedy"], options.PlayerNames);
    }

    [Theory]
    [InlineData("7", new[] { 7 })]
    [InlineData("1-3", new[] { 1, 2, 3 })]
    [InlineData("2,5-6,9", new[] { 2, 5, 6, 9 })]
    public void Levels_are_numbers_and_ranges(string text, int[] expected)
    {
        // The seed -4 shows that a value may begin with a dash without being taken for an option;
        // 0.25 is exact in binary, so the float compares equal.
        var options = CheckerOptions.Parse(new[] { "--levels", text, "--runs", "3", "--seed", "-4", "--step", "0.25" }, 40, out _)!;

        Assert.Equal(expected, options.Levels);
        Assert.Equal((3, -4, 0.25f), (options.Runs, options.Seed, options.FrameSeconds));
    }

    /// <summary>
    /// Covers a range that runs backwards, numbers outside their limits, text that is not a number,
    /// an unknown option and an unknown player.
    /// </summary>
    [Theory]
    [InlineData("--levels", "5-2")]
    [InlineData("--levels", "0")]
    [InlineData("--levels", "a")]
    [InlineData("--runs", "0")]
    [InlineData("--step", "2")]
    [InlineData("--colour", "red")]
    [InlineData("--pause", "-1")]
    [InlineData("--pause", "soon")]
    [InlineData("--players", "lucky")]
    public void Arguments_it_cannot_understand_are_refused_with_a_reason(string name, string value)
    {
        Assert.Null(CheckerOptions.Parse(new[] { name, value }, 40, out var error));
        Assert.Contains(name, error);
    }
}
