using Quillby.Ads;

public class OwnAdCappingTests
{
    private static OwnAdCandidate Ad(int creative, int campaign = 1, int game = 1, string type = "video") =>
        new(campaign, creative, game, type, "", "/quillby/creatives/" + creative + ".png", 1, "");

    /// <summary>The history is a list of "show X" / "load X" with X a creative id (campaign = creative / 10, game = creative / 100), optionally "@type".</summary>
    private static OwnAdCandidate Parse(string id)
    {
        var parts = id.Split('@');
        var creative = int.Parse(parts[0]);
        return Ad(creative, creative / 10, creative / 100, parts.Length > 1 ? parts[1] : "video");
    }

    [Theory]
    // nothing switched on: nothing is capped, however often
    [InlineData("", "show 111,show 111,show 111,load 111", "111", false)]
    // shows per campaign, creative and game
    [InlineData("campaign on, limit 2", "show 111,show 112", "113", true)]
    [InlineData("campaign on, limit 2", "show 111,show 121", "113", false)]
    [InlineData("creative on, limit 2", "show 111,show 111", "111", true)]
    [InlineData("creative on, limit 2", "show 111,show 112", "111", false)]
    [InlineData("game on, limit 2", "show 111,show 121", "131", true)]
    [InlineData("game on, limit 0", "show 111,show 121", "131", false)]
    // a switch without its kind's history, or a limit for a kind switched off, caps nothing
    [InlineData("creative off, limit 1", "show 111", "111", false)]
    // in a row: the same id again only so many times running; another id in between resets the run
    [InlineData("campaign in-row 2", "show 111,show 112", "113", true)]
    [InlineData("campaign in-row 2", "show 111,show 121,show 112", "113", false)]
    [InlineData("creative in-row 1", "show 111", "111", true)]
    [InlineData("creative in-row 1", "show 111", "112", false)]
    [InlineData("game in-row 3", "show 111,show 121,show 131", "141", true)]
    // max loads per session count loads, not shows
    [InlineData("creative max-loads, limit 2", "load 111,load 111", "111", true)]
    [InlineData("creative max-loads, limit 2", "show 111,show 111,load 111", "111", false)]
    [InlineData("campaign max-loads, limit 1", "load 111", "112", true)]
    [InlineData("game max-loads, limit 1", "load 111", "121", true)]
    [InlineData("creative max-loads, limit 0", "load 111", "111", false)]
    // an in-row limit caps nothing without its switch, and a limit of 0 caps nothing with it
    [InlineData("creative on, limit 5, row-limit 1", "show 111", "111", false)]
    [InlineData("creative in-row 0", "show 111", "111", false)]
    // by ad type: another type's shows do not count
    [InlineData("creative on, limit 1, by type", "show 111@interstitial", "111", false)]
    [InlineData("creative on, limit 1, by type", "show 111", "111", true)]
    [InlineData("creative on, limit 1", "show 111@interstitial", "111", true)]
    [InlineData("campaign in-row 1, by type", "show 111,show 121@panel", "112", true)]
    [InlineData("campaign in-row 1", "show 111,show 121@panel", "112", false)]
    public void ACreativeIsCappedExactlyAsTheSwitchesAndLimitsSay(string settings, string history, string candidate, bool capped)
    {
        var capping = new OwnAdCapping();
        foreach (var rule in new[] { ("campaign", capping.campaign), ("creative", capping.creative), ("game", capping.game) })
        {
            if (!settings.StartsWith(rule.Item1, StringComparison.Ordinal)) continue;
            var r = rule.Item2;
            r.enabled = settings.Contains(" on", StringComparison.Ordinal);
            r.inRowEnabled = settings.Contains("in-row", StringComparison.Ordinal);
            r.maxLoadsEnabled = settings.Contains("max-loads", StringComparison.Ordinal);
            r.byAdType = settings.Contains("by type", StringComparison.Ordinal);
            var words = settings.Replace(",", "").Split(' ');
            for (var i = 0; i + 1 < words.Length; i++)
            {
                if (words[i] == "limit") r.limit = int.Parse(words[i + 1]);
                if (words[i] is "in-row" or "row-limit") r.inRowLimit = int.Parse(words[i + 1]);
            }
        }
        foreach (var step in history.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var (what, id) = (step.Split(' ')[0], Parse(step.Split(' ')[1]));
            if (what == "show") capping.CountShow(id);
            else capping.CountLoad(id);
        }
        Assert.Equal(capped, capping.IsCapped(Parse(candidate)));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void LoadsCapFurtherLoadsButNotTheShowOfWhatIsLoaded(bool showCapping, bool loadCapping, bool showCapped)
    {
        var capping = new OwnAdCapping();
        capping.creative.enabled = showCapping;
        capping.creative.maxLoadsEnabled = loadCapping;
        capping.creative.limit = 1;
        var ad = Ad(5);
        capping.CountLoad(ad);
        if (showCapping) capping.CountShow(ad);

        Assert.True(capping.IsCapped(ad));
        Assert.Equal(showCapped, capping.IsShowCapped(ad));
    }
}
