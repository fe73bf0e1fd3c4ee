/*
 * Checks --popup at two levels: Parse keeps the name or refuses a missing one, and the whole
 * program refuses a name it does not know.
 */
using Posy.Desktop;

namespace Posy.Desktop.Tests;

public class PopupOptionTests
{
    [Fact]
    public void A_popup_name_is_kept() => Assert.Equal("WinPopup", DesktopOptions.Parse(new[] { "--popup", "WinPopup" }).Popup);

    [Fact]
    public void The_option_needs_its_name() => Assert.Throws<OptionException>(() => DesktopOptions.Parse(new[] { "--popup" }));

    [Fact]
    public void An_unknown_popup_is_refused_before_any_window_opens()
    {
        // No display is given, so the refusal has to come before a window is needed.
        var result = DesktopProcess.Run(new[] { "--popup", "NoSuchPopup" }, withDisplay: false, TimeSpan.FromSeconds(60));

        Assert.Equal(2, result.exitCode);
        Assert.Contains("--popup: no popup \"NoSuchPopup\"", result.errors);
    }
}
