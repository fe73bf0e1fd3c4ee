using SkiaSharp;

namespace Posy.Services.Tests;

/// <summary>The dashboard of a session just played, in a real browser: its charts are in the rendered page and their bars are on the screen.</summary>
public class DashboardBrowserTests
{
    [ChromiumFact]
    public async Task ChromiumRendersEveryChartOfThePlayedSessionWithItsBars()
    {
        await using var host = await RunningHost.Start();
        ScriptedSession.Play(host);
        // A second player in the other variant, so the A/B chart has two rows.
        await host.Get("/collect?v=1&tid=UA-100000-2&cid=SECONDPLAYER0001&t=event&ec=App&ea=Version&xid=1&xvar=9");
        var url = host.Host.Address + "dashboard";

        var dom = Chromium.DumpDom(url);
        Assert.Equal(5, dom.Split("<svg class=\"chart\"").Length - 1);
        Assert.True(dom.Split("<rect class=\"bar\"").Length - 1 >= 12, "the charts have too few bars");
        Assert.Contains("Quillby / dressup_item", dom);
        Assert.Contains("level 2", dom);

        var png = Path.Combine(Path.GetTempPath(), "posy-dashboard-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            Chromium.Screenshot(url, png, 900, 2200);
            using var shot = SKBitmap.Decode(png);
            Assert.NotNull(shot);
            foreach (var (name, colour) in new[] { ("pink", "#e0529c"), ("blue", "#3b82c4"), ("green", "#3aa76d"), ("orange", "#f08c2e"), ("purple", "#8a5cc7") })
                Assert.True(Pixels(shot, SKColor.Parse(colour)) > 200, $"no {name} bars on the screen");
        }
        finally
        {
            File.Delete(png);
        }
    }

    private static int Pixels(SKBitmap bitmap, SKColor colour)
    {
        var count = 0;
        for (var y = 0; y < bitmap.Height; y += 2)
            for (var x = 0; x < bitmap.Width; x += 2)
            {
                var p = bitmap.GetPixel(x, y);
                if (Math.Abs(p.Red - colour.Red) < 12 && Math.Abs(p.Green - colour.Green) < 12 && Math.Abs(p.Blue - colour.Blue) < 12) count++;
            }
        return count;
    }
}
