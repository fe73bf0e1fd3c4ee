/*
 * Checks the dashboard page as HTML text, without a browser: a running host is fed hits, an ad
 * statistic and game events over HTTP, then the page is fetched and searched. A second test covers
 * the redirect from the root address.
 */
using System.Net;

namespace Posy.Services.Tests;

public class DashboardTests
{
    [Fact]
    public async Task TheDashboardDrawsEveryChartFromTheStoreAndEscapesWhatClientsSent()
    {
        await using var host = await RunningHost.Start();
        await host.Get("/collect?v=1&tid=UA-1-1&cid=p1&t=event&ec=App&ea=Version&xid=1&xvar=2");
        await host.Get("/collect?v=1&tid=UA-1-1&cid=p2&t=screenview&cd=Loader");
        await host.Get("/stats?action=show&ad_network=%3Cscript%3Ealert(1)%3C%2Fscript%3E&ad_type=video&ad_location=reward_coins");
        await host.Post("/events", "{\"id\":\"level_complete\",\"name\":\"level_complete\",\"params\":[{\"level_index\":\"3\"}]}", "application/json");
        await host.Post("/events", "{\"id\":\"item_bought\",\"name\":\"item_bought\",\"params\":[{\"12_Dress\":\"Diamonds\"}]}", "application/json");

        var answer = await host.Get("/dashboard");
        var page = await answer.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        // Splitting on the opening tag gives one piece more than there are tags, hence the minus
        // one.
        Assert.Equal(5, page.Split("<svg class=\"chart\"").Length - 1);
        Assert.DoesNotContain("<script", page);
        // The script tag sent as the ad network must come back as text, inside a "network /
        // location" label.
        Assert.Contains("&lt;script&gt;alert(1)&lt;/script&gt; / reward_coins", page);
        Assert.Contains("level 3", page);
        Assert.Contains("Diamonds", page);
        Assert.Contains("test 1 / variant 2", page);
        Assert.DoesNotContain("src=\"http", page);
        Assert.DoesNotContain("href=\"http", page);
    }

    [Fact]
    public async Task TheRootLeadsToTheDashboard()
    {
        await using var host = await RunningHost.Start();
        // HttpClient follows redirects by default and would return the dashboard itself with 200,
        // so that is switched off to see the redirect.
        using var client = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = host.Host.Address };
        var answer = await client.GetAsync("/");
        Assert.Equal(HttpStatusCode.Redirect, answer.StatusCode);
        Assert.Equal("/dashboard", answer.Headers.Location!.OriginalString);
    }
}
