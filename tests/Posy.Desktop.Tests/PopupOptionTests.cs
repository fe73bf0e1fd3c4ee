using Posy.Desktop;

namespace Posy.Desktop.Tests;

public class PopupOptionTests
{
    [Fact]
    public void A_popup_name_is_kept() => Assert.Equal("WinPopup", DesktopOptions.Parse(new[] { "--popup", "WinPopup" }).Popup);

    [Fact]
    public void The_option_needs_its_name() => Assert.Throws<OptionException>(() => DesktopOptions.Parse(new[] { "--popup" }));

    [WindowFact]
    public void An_unknown_popup_ends_the_run_with_code_2()
    {
        var data = Path.Combine(Path.GetTempPath(), "posy-popup-option-" + Guid.NewGuid().ToString("N"));
        try
        {
            var result = DesktopProcess.Run(new[] { "--data-dir", data, "--window", "540x1200", "--popup", "NoSuchPopup", "--quit-after", "2" },
                withDisplay: true, TimeSpan.FromSeconds(90));

            Assert.Equal(2, result.exitCode);
            Assert.Contains("Popups/NoSuchPopup", File.ReadAllText(Path.Combine(data, "posy.log")));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
