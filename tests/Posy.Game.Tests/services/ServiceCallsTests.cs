/*
 * Checks what becomes of service calls made before the addresses are known: with no endpoints set
 * they are dropped, after ServiceEndpoints.Wait they are held, and ServiceEndpoints.Use then sends
 * the held ones.
 */
using Posy.Engine.Headless;
using Posy.Engine.Web;
using Quillby;

public class ServiceCallsTests
{
    [Fact]
    public void OfflineNothingIsSentAndWhileWaitingCallsAreHeldUntilTheAddressesArrive()
    {
        using var host = HeadlessHost.Start();
        var servers = new ScriptedServers(_ => ScriptedServers.Ok(""));
        WebRequest.Handler = servers;
        try
        {
            ServiceCalls.Get("http://stats.test/stats?action=load");
            ServiceCalls.Get(GoogleAnalytics.URL_BASE + "UA-1-1&t=event");

            ServiceEndpoints.Wait();
            ServiceCalls.Get("http://stats.test/stats?action=show");
            ServiceCalls.PostJson("http://collect.test/events", "{}");
            ServiceCalls.Get(GoogleAnalytics.URL_BASE + "UA-1-2&t=event");
            // Held calls do not count as pending, so this returns true although three are waiting.
            Assert.True(ServiceCalls.WaitForPending(TimeSpan.FromSeconds(1)));
            Assert.Empty(servers.Requests);

            ServiceEndpoints.Use([ServicesRun.Server1], ServicesRun.Collect, ServicesRun.Events, null);
            Assert.True(ServiceCalls.WaitForPending(TimeSpan.FromSeconds(10)));
            // The two calls made before Wait are missing, and the analytics base address has
            // become the collect address. Both sides are sorted because background requests may
            // land in any order.
            string[] expected = ["http://stats.test/stats?action=show", "http://collect.test/events", ServicesRun.Collect + "?v=1&ds=app&tid=UA-1-2&t=event"];
            Assert.Equal(expected.Order(StringComparer.Ordinal), servers.Requests.Select(u => u.ToString()).Order(StringComparer.Ordinal));
            Assert.Equal(["{}"], servers.PostedBodies);
        }
        finally
        {
            WebRequest.Handler = null;
        }
    }
}
