/*
 * Checks the event log that EngineAnalytics keeps as one JSON object per line in the file at
 * FilePath. Each test starts a HeadlessHost first, then sends events and compares both the
 * returned AnalyticsResult and the text on disk. Besides the normal format, the tests cover a file
 * left with a half-written line, refused events, the enabled switch and a path that cannot be
 * written.
 */
using System.Text.Json;
using Posy.Engine.Analytics;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Logging;

namespace Posy.Engine.Tests.Analytics;

public class EngineAnalyticsTests
{
    /// <summary>
    /// Serves as a parameter value, to show that an enum is written by its name, "Coins", and not
    /// as a number.
    /// </summary>
    private enum Lock { Free, Coins }

    /// <summary>
    /// Parses every line of the file, so it throws if one of them is not valid JSON. Clone gives an
    /// element that no longer depends on its JsonDocument.
    /// </summary>
    private static JsonElement[] Events() =>
        File.ReadAllLines(EngineAnalytics.FilePath).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();

    /// <summary>
    /// The cases are no file at all, a file ending in a newline, and a file whose last line was cut
    /// off. In the third the broken line stays as it is and the new event must start on line two,
    /// not be glued to the fragment.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("{\"time\":\"2026-01-01\",\"name\":\"a\",\"params\":{}}\n", 2)]
    [InlineData("{\"time\":\"2026-01-01\",\"na", 2)]
    public void AnEventAfterALineCutOffByACrashStartsOnItsOwnLine(string existing, int lines)
    {
        using var host = HeadlessHost.Start();
        if (existing.Length > 0) File.WriteAllText(EngineAnalytics.FilePath, existing);

        Assert.Equal(AnalyticsResult.Ok, EngineAnalytics.CustomEvent("level_start"));

        var written = File.ReadAllLines(EngineAnalytics.FilePath);
        Assert.Equal(lines, written.Length);
        // Only the last line is parsed, since the cut-off one before it is not valid JSON.
        Assert.Equal("level_start", JsonDocument.Parse(written[^1]).RootElement.GetProperty("name").GetString());
        Assert.EndsWith("\n", File.ReadAllText(EngineAnalytics.FilePath));
    }

    [Fact]
    public void EachEventIsOneJsonLineWithItsNameAndParameters()
    {
        using var host = HeadlessHost.Start();
        var first = EngineAnalytics.CustomEvent("item_bought", new Dictionary<string, object> { ["clothing_12"] = Lock.Coins });
        var second = EngineAnalytics.CustomEvent("watched_ad", new Dictionary<string, object>
        {
            ["completed"] = true,
            ["location"] = "dressup_item",
            ["seconds"] = 12L,
            ["ratio"] = 0.5f,
        });
        Assert.Equal(AnalyticsResult.Ok, first);
        Assert.Equal(AnalyticsResult.Ok, second);
        var events = Events();
        Assert.Equal(2, events.Length);
        Assert.Equal("item_bought", events[0].GetProperty("name").GetString());
        Assert.Equal("Coins", events[0].GetProperty("params").GetProperty("clothing_12").GetString());
        var p = events[1].GetProperty("params");
        Assert.True(p.GetProperty("completed").GetBoolean());
        Assert.Equal("dressup_item", p.GetProperty("location").GetString());
        Assert.Equal(12, p.GetProperty("seconds").GetInt64());
        // 0.5 is exact in both float and double, so the value can be compared without a tolerance.
        Assert.Equal(0.5, p.GetProperty("ratio").GetDouble());
        // The "O" format keeps every digit of the time, so this match relies on the host's clock
        // standing still while no frame runs.
        Assert.Equal(Time.UtcNow.ToString("O"), events[1].GetProperty("time").GetString());
    }

    [Fact]
    public void AnEventCarriesOnlyTimeNameAndParameters()
    {
        using var host = HeadlessHost.Start();
        EngineAnalytics.LevelComplete(7);
        var e = Assert.Single(Events());
        // The comparison covers the order of the properties too, and an extra field would fail it.
        Assert.Equal(new[] { "time", "name", "params" }, e.EnumerateObject().Select(p => p.Name));
        Assert.Equal(EngineAnalytics.LevelCompleteEvent, e.GetProperty("name").GetString());
        Assert.Equal(7, e.GetProperty("params").GetProperty("level_index").GetInt32());
    }

    /// <summary>
    /// Names are refused when empty, blank or 101 characters long; parameters when the key is empty
    /// or the value is null or an array. Eleven parameters have a result of their own,
    /// TooManyItems.
    /// </summary>
    public static TheoryData<string, Dictionary<string, object>?, AnalyticsResult> Refused => new()
    {
        { "", null, AnalyticsResult.InvalidData },
        { "   ", null, AnalyticsResult.InvalidData },
        { new string('x', 101), null, AnalyticsResult.InvalidData },
        { "ok", new() { ["list"] = new[] { 1, 2 } }, AnalyticsResult.InvalidData },
        { "ok", new() { [""] = 1 }, AnalyticsResult.InvalidData },
        { "ok", new() { ["nothing"] = null! }, AnalyticsResult.InvalidData },
        { "ok", Enumerable.Range(0, 11).ToDictionary(i => "p" + i, i => (object)i), AnalyticsResult.TooManyItems },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void BadEventsAreRefusedAndNothingIsWritten(string name, Dictionary<string, object>? parameters, AnalyticsResult expected)
    {
        using var host = HeadlessHost.Start();
        Assert.Equal(expected, EngineAnalytics.CustomEvent(name, parameters));
        // The file must not even be created, so an event has to be checked before the file is
        // opened.
        Assert.False(File.Exists(EngineAnalytics.FilePath));
    }

    [Fact]
    public void SwitchedOffAnalyticsWriteNothingUntilTheNextRun()
    {
        // The block ends the first host before the second one starts, which plays the part of the
        // next run.
        using (HeadlessHost.Start())
        {
            EngineAnalytics.enabled = false;
            Assert.Equal(AnalyticsResult.AnalyticsDisabled, EngineAnalytics.CustomEvent("scene_timers"));
            Assert.False(File.Exists(EngineAnalytics.FilePath));
        }
        using var host = HeadlessHost.Start();
        // The switch is static, so it would stay off for later tests if starting a host did not
        // turn it on again.
        Assert.True(EngineAnalytics.enabled);
    }

    [Fact]
    public void AnUnwritableDataFolderIsReportedOnceAndNotAsSuccess()
    {
        using var host = HeadlessHost.Start();
        Directory.CreateDirectory(EngineAnalytics.FilePath); // a folder where the file should go
        Assert.Equal(AnalyticsResult.NotInitialized, EngineAnalytics.CustomEvent("a"));
        Assert.Equal(AnalyticsResult.NotInitialized, EngineAnalytics.CustomEvent("b"));
        // Both calls return the failure, but the second adds no line, so a lasting fault does not
        // flood the log.
        Assert.Single(Log.Lines, l => l.isError && l.message.Contains("Analytics"));
    }
}
