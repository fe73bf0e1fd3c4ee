/*
 * Drives the desktop client of the own network through a whole rewarded video, and through a
 * request that finds no advertisement. Connect starts a game, points it at the host and returns
 * the client with a list that its callbacks fill. The tests step the game until an expected
 * callback has been heard, then compare the list with the rows the host stored.
 */
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Quillby;
using Quillby.Ads;

namespace Posy.Services.Tests;

/// <summary>The game's desktop client of the own network against the real host over loopback, on the real overlays.</summary>
public class OwnNetworkClientTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it. The list receives the callbacks in
    /// the order they fire, so comparing it whole also rules out extra events, such as a click or
    /// an error.
    /// </summary>
    private static (HeadlessHost game, QuillbyAdsDesktop client, List<eventId> heard) Connect(RunningHost host)
    {
        var game = HeadlessHost.Start();
        ServiceEndpoints.Use([host.Host.ConfigBase.ToString()], host.Host.Address + "collect", host.Host.Address + "events", host.Host.Address + "stats");
        Quillby.Quillby.Ensure();
        var client = new QuillbyAdsDesktop(new OwnAdOverlayScreens());
        var heard = new List<eventId>();
        // Makes a callback that notes which event fired and ignores the text passed with it.
        Action<string> Hear(eventId id) => _ => heard.Add(id);
        client.setRewardedVideoEventCallbacks(Hear(eventId.REWARDED_VIDEO_LOADED), Hear(eventId.REWARDED_VIDEO_OPENED),
            Hear(eventId.REWARDED_VIDEO_CLOSED), Hear(eventId.REWARDED_VIDEO_COMPLETED), Hear(eventId.REWARDED_VIDEO_CLICKED),
            Hear(eventId.REWARDED_VIDEO_NOFILL), Hear(eventId.REWARDED_VIDEO_ERROR));
        client.Init(Utils.QUILLBY_ADS_OBJECT_NAME);
        return (game, client, heard);
    }

    [Fact]
    public async Task ARewardedVideoIsFetchedShownToItsEndAndEveryStepIsStoredForThePlayer()
    {
        await using var host = await RunningHost.Start();
        var (game, client, heard) = Connect(host);
        using var _ = game;
        client.LoadRewardedVideo();
        // Waits for any first callback, so a no-fill or an error fails at once in the next line
        // instead of running into a timeout.
        ScriptedSession.StepUntil(game, () => heard.Count > 0);
        Assert.Equal([eventId.REWARDED_VIDEO_LOADED], heard);
        var cached = Assert.Single(client.rewardedVideo.cache);
        // The picture is a strip of frames side by side, so its width must divide evenly by the
        // frame count.
        Assert.Equal(0, cached.width % cached.ad.frames);

        client.ShowRewardedVideo();
        var screen = OwnAdScreen.showing!;
        // Half a second more than the video lasts, so that it has completed before it is closed;
        // closing earlier would test a different path.
        game.Seconds(QuillbyAdsDesktop.REWARDED_VIDEO_SECONDS + 0.5f);
        screen.Close();
        ScriptedSession.StepUntil(game, () => heard.Contains(eventId.REWARDED_VIDEO_CLOSED));
        // The reports are sent in the background; the rows can be compared only when none is
        // pending.
        Assert.True(ServiceCalls.WaitForPending(TimeSpan.FromSeconds(10)));

        Assert.Equal([eventId.REWARDED_VIDEO_LOADED, eventId.REWARDED_VIDEO_OPENED, eventId.REWARDED_VIDEO_COMPLETED, eventId.REWARDED_VIDEO_CLOSED], heard);
        // Each report is its own request, and those sent in the same frame may arrive in either order.
        Assert.Equal(["close", "complete", "load", "show"], host.Column("quillby_served", "event").Order());
        Assert.All(host.Column("quillby_served", "player"), p => Assert.Equal(SavedData.player_id, p));
        Assert.All(host.Column("quillby_served", "creative_id"), c => Assert.Equal(cached.ad.creative_id.ToString(), c));
    }

    [Fact]
    public async Task AnAppTheHostDoesNotKnowGetsNoFillAndNothingIsStored()
    {
        await using var host = await RunningHost.Start();
        var (game, client, heard) = Connect(host);
        using var _ = game;
        Application.identifier = "com.someone.else";
        try
        {
            client.LoadRewardedVideo();
            ScriptedSession.StepUntil(game, () => heard.Count > 0);
        }
        finally
        {
            // The identifier is static, so it is put back even when the wait fails, or later tests
            // would run as the unknown app.
            Application.identifier = Application.DefaultIdentifier;
        }
        Assert.Equal([eventId.REWARDED_VIDEO_NOFILL], heard);
        Assert.Equal(0, host.Count("quillby_served"));
    }
}
