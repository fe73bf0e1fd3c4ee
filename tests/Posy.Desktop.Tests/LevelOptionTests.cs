/*
 * Checks how DesktopOptions.Parse reads --level: a positive whole number is kept, leaving the
 * option out gives null, and a bad or absent value throws OptionException.
 */
using Posy.Desktop;

namespace Posy.Desktop.Tests;

public class LevelOptionTests
{
    [Theory]
    [InlineData("1", 1)]
    [InlineData("40", 40)]
    public void A_level_number_is_kept(string text, int level) =>
        Assert.Equal(level, DesktopOptions.Parse(new[] { "--level", text }).Level);

    [Fact]
    public void Without_the_option_no_level_is_chosen() => Assert.Null(DesktopOptions.Parse(Array.Empty<string>()).Level);

    /// <summary>
    /// Zero is refused although it is a whole number, and 1.5 is refused rather than rounded to a
    /// level.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-3")]
    [InlineData("two")]
    [InlineData("1.5")]
    public void A_level_that_is_not_a_positive_whole_number_is_refused(string text)
    {
        var error = Assert.Throws<OptionException>(() => DesktopOptions.Parse(new[] { "--level", text }));
        Assert.Contains("--level", error.Message);
    }

    [Fact]
    public void The_option_needs_its_number() =>
        Assert.Throws<OptionException>(() => DesktopOptions.Parse(new[] { "--level" }));
}
