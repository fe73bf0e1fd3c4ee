/*
 * Starts the game with the desktop ad networks registered and the shipped configuration, and
 * records every web request it makes. It waits until the own network's advertisements have loaded,
 * then gives the outside networks time to answer as well. Only then does it check which
 * advertisements are loaded, which ones each game location would select, and what the recorded
 * requests contained.
 */
using Posy.Engine.Headless;
using Posy.Engine.Web;
using Quillby;

namespace Posy.Services.Tests;

/// <summary>The shipped configuration with the desktop's real networks, against the real host: what a child can be shown.</summary>
public class OwnCreativesOnlyTests
{
    [Fact]
    public async Task OnlyTheOwnNetworksAdvertisementsLoadAndItAsksTheHostWithThePlayerIdAlone()
    {
        await using var host = await RunningHost.Start();
        using var game = HeadlessHost.Start();
        var recorder = new RecordingHandler();
        // The recorder is installed before Ensure starts the game, so the first configuration
        // request is recorded too.
        WebRequest.Handler = recorder;
        try
        {
            DesktopAdNetworks.Register();
            var address = host.Host.Address.ToString();
            var config = host.Host.ConfigBase.ToString();
            ServiceEndpoints.Use([config, config, config], address + "collect", address + "events", address + "stats");
            Quillby.Quillby.Ensure();
            ScriptedSession.StepUntil(game, () => AdServices.state == AdServices.STATE_ENABLED);
            // The list is read only after the ad services report that they are enabled, since it
            // may be null before.
            var own = AdServices.unique_ads!.Where(a => a.ad_network_id == AdService.SERVICE_QUILLBY).ToList();
            ScriptedSession.StepUntil(game, () => own.All(a => a.state == AdData.STATE_LOADED));
            // Long past the outside networks' answer to a load (they answer after a short delay, in test mode or not).
            game.Seconds(TestAdMode.LOAD_DELAY_SECONDS * 3);

            // Outside networks must be present in the list; without them the next check would pass
            // without proving anything.
            Assert.Contains(AdServices.unique_ads!, a => a.ad_network_id != AdService.SERVICE_QUILLBY);
            Assert.All(AdServices.unique_ads!.Where(a => a.state == AdData.STATE_LOADED), a => Assert.Equal(AdService.SERVICE_QUILLBY, a.ad_network_id));
            foreach (var keyword in ShippedDocumentTests.GameLocations)
            {
                Assert.True(AdServices.CanShowAd(keyword), keyword);
                // Being able to show an advertisement is not enough: each candidate for the
                // location must belong to the own network, not just the first.
                Assert.All(AdServices.SelectLocations(keyword), l => Assert.Equal(AdService.SERVICE_QUILLBY, l.ad.ad_network_id));
            }

            var asked = recorder.Requests.Where(r => r.uri.AbsolutePath.StartsWith("/quillby/", StringComparison.Ordinal)).ToList();
            Assert.Contains(asked, r => r.uri.AbsolutePath == "/quillby/ads");
            Assert.Contains(asked, r => r.uri.AbsolutePath.StartsWith("/quillby/creatives/", StringComparison.Ordinal));
            Assert.All(recorder.Requests, r => Assert.Equal(host.Host.Address.Authority, r.uri.Authority));
            // The ads request carries the game's saved player id; the check below it covers device
            // names and identifiers in all recorded requests.
            Assert.All(asked.Where(r => r.uri.AbsolutePath == "/quillby/ads"), r => Assert.Contains("player=" + SavedData.player_id, r.uri.Query));
            NoDeviceIdentifierTests.AssertNamesNoDevice(recorder.Requests);
        }
        finally
        {
            AdWrappers.Clear();
        }
    }
}
