/*
 * Steps a headless host to check when TestAdMode.AnswerLoad calls back and which of its two
 * callbacks it chooses. Each test starts its own host, asks for loads, runs past
 * LOAD_DELAY_SECONDS and only then reads what the callbacks recorded.
 */
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Quillby;

/// <summary>The desktop stand-ins' answers to loads: after the delay, one a frame, in the order they came due.</summary>
public class TestAdModeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void LoadsAskedTogetherAreAnsweredOneAFrameInTheirOrderAfterTheDelay(int loads)
    {
        using var host = HeadlessHost.Start();
        var askedAt = Time.RealtimeSinceStartup;
        var answers = new List<(int load, int frame, float time)>();
        for (var i = 0; i < loads; i++)
        {
            // A copy for each pass: the lambda captures the variable, and capturing i itself would
            // record its final value for every load.
            var load = i;
            // Only the no-fill callback records anything, so a filled load would be missing from
            // answers.
            TestAdMode.AnswerLoad(AdService.SERVICE_CHARTBOOST, () => { }, () => answers.Add((load, Time.FrameCount, Time.RealtimeSinceStartup)));
        }
        // The extra half second leaves room for the queue: five loads need four more frames after
        // the first answer.
        host.Seconds(TestAdMode.LOAD_DELAY_SECONDS + 0.5f);

        Assert.Equal(Enumerable.Range(0, loads), answers.Select(a => a.load));
        Assert.All(answers, a => Assert.True(a.time - askedAt >= TestAdMode.LOAD_DELAY_SECONDS - 1e-4f));
        var first = answers[0].frame;
        Assert.Equal(Enumerable.Range(first, loads), answers.Select(a => a.frame));
        Assert.True(answers[0].time - askedAt < TestAdMode.LOAD_DELAY_SECONDS + 2 * HeadlessHost.FrameSeconds);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheNetworksTestModeDecidesBetweenFillAndNoFill(int testMode, bool filled)
    {
        using var host = HeadlessHost.Start();
        // The entries around the middle one carry the opposite mode, so the expected answer
        // appears only if the lookup goes by network id and takes the first match. For testMode 1
        // the modes are 0, 1, 0 and the load is filled.
        AppConfig.ad_networks =
        [
            new AppConfigAdNetwork { ad_network_id = AdService.SERVICE_KIDOZ, settings = new AppConfigAdNetworkSettings { test_mode = 1 - testMode } },
            new AppConfigAdNetwork { ad_network_id = AdService.SERVICE_CHARTBOOST, settings = new AppConfigAdNetworkSettings { test_mode = testMode } },
            new AppConfigAdNetwork { ad_network_id = AdService.SERVICE_CHARTBOOST, settings = new AppConfigAdNetworkSettings { test_mode = 1 - testMode } },
        ];
        var answer = "";
        TestAdMode.AnswerLoad(AdService.SERVICE_CHARTBOOST, () => answer = "filled", () => answer = "no fill");
        host.Seconds(TestAdMode.LOAD_DELAY_SECONDS + 0.2f);
        Assert.Equal(filled ? "filled" : "no fill", answer);
    }
}
