/*
 * Covers the --ad option from parsing to process exit: the value must be a whole number without a
 * minus sign, and the id must be one that OwnAdPreview knows. The first rule is checked on the
 * parser, the second on the preview's list and on the built game.
 */
using Posy.Desktop;

namespace Posy.Desktop.Tests;

public class AdOptionTests
{
    [Fact]
    public void A_creative_id_is_kept() => Assert.Equal(12, DesktopOptions.Parse(new[] { "--ad", "12" }).Ad);

    [Theory]
    [InlineData("twelve")]
    [InlineData("-12")]
    [InlineData("")]
    public void The_option_needs_a_whole_number(string value) =>
        Assert.Throws<OptionException>(() => DesktopOptions.Parse(new[] { "--ad", value }));

    [Fact]
    public void Every_shipped_creative_can_be_previewed_and_no_other()
    {
        Assert.Contains(12, OwnAdPreview.Known);
        Assert.Contains(33, OwnAdPreview.Known);
        Assert.All(OwnAdPreview.Known, id => Assert.True(OwnAdPreview.IsKnown(id)));
        Assert.False(OwnAdPreview.IsKnown(99999));
    }

    [Fact]
    public void An_unknown_creative_is_refused_before_any_window_opens()
    {
        // The game gets no display, so this exact message with code 2 shows that the id is looked
        // up before a window is needed.
        var result = DesktopProcess.Run(new[] { "--ad", "99999" }, withDisplay: false, TimeSpan.FromSeconds(60));

        Assert.Equal(2, result.exitCode);
        Assert.Contains("--ad: no creative 99999 in the shipped catalogue", result.errors);
    }
}
