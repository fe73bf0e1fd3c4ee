/*
 * Posts and gets hits against a running host and checks both the answer and what reached the hits
 * table. Each test starts its own host, so its row counts start from zero. Together they cover the
 * rules for one hit, the limits of a batch, and the difference between /collect, which takes one
 * hit, and /batch, which takes one per line.
 */
using System.Net;

namespace Posy.Services.Tests;

public class CollectTests
{
    /// <summary>
    /// A valid hit in its encoded form; the action is sent as After%201%20min and stored decoded.
    /// </summary>
    private const string Good = "v=1&ds=app&tid=UA-100000-2&t=event&cid=123ABCDEFGHIJKLM&ec=FPS&ea=After%201%20min&ev=58&xid=3&xvar=1&qt=1200";

    /// <summary>
    /// Each row breaks one rule and names part of the reason expected in the answer. A missing v
    /// gets the same reason as a wrong one, and b%27ad decodes to a parameter name with an
    /// apostrophe in it.
    /// </summary>
    public static TheoryData<string, string> BadHits => new()
    {
        { "v=2&tid=UA-1-1&cid=a&t=event", "v must be 1" },
        { "tid=UA-1-1&cid=a&t=event", "v must be 1" },
        { "v=1&tid=G-ABC&cid=a&t=event", "tid must be" },
        { "v=1&tid=UA-1-1&t=event", "cid must be" },
        { "v=1&tid=UA-1-1&cid=" + new string('c', 151) + "&t=event", "cid must be" },
        { "v=1&tid=UA-1-1&cid=a&t=click", "t must be one of" },
        { "v=1&tid=UA-1-1&cid=a&t=event&ev=-3", "ev must be" },
        { "v=1&tid=UA-1-1&cid=a&t=event&qt=soon", "qt must be" },
        { "v=1&tid=UA-1-1&cid=a&t=event&cid=b", "given twice" },
        { "v=1&tid=UA-1-1&cid=a&t=event&b%27ad=1", "parameter name" },
        { "v=1&tid=UA-1-1&cid=a&t=event&el=" + new string('x', 8200), "at most 8192 bytes" },
    };

    [Theory]
    [MemberData(nameof(BadHits))]
    public async Task ABadHitIsRefusedWithItsReasonAndNothingIsStored(string query, string reason)
    {
        await using var host = await RunningHost.Start();
        // The same bad hit goes by all three routes. In the batch a good hit comes before it, so
        // the count of zero below also shows that one bad line keeps the whole batch out.
        foreach (var answer in new[] { await host.Get("/collect?" + query), await host.Post("/collect", query), await host.Post("/batch", Good + "\n" + query) })
        {
            Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
            Assert.Contains(reason, await answer.Content.ReadAsStringAsync());
        }
        Assert.Equal(0, host.Count("hits"));
    }

    [Fact]
    public async Task AGoodHitIsStoredWithItsFieldsAndEveryParameterByGetAndPost()
    {
        await using var host = await RunningHost.Start();
        Assert.Equal(HttpStatusCode.OK, (await host.Get("/collect?" + Good)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await host.Post("/collect", Good.Replace("ev=58", "ev=60"))).StatusCode);

        Assert.Equal(["UA-100000-2", "UA-100000-2"], host.Column("hits", "tracking_id"));
        Assert.Equal(["123ABCDEFGHIJKLM", "123ABCDEFGHIJKLM"], host.Column("hits", "client_id"));
        Assert.Equal(["After 1 min", "After 1 min"], host.Column("hits", "action_name"));
        Assert.Equal(["58", "60"], host.Column("hits", "event_value"));
        Assert.Equal(["3", "3"], host.Column("hits", "test_id"));
        Assert.Equal(["1200", "1200"], host.Column("hits", "queue_time"));
        // The payload column keeps the hit as it was sent, still encoded, unlike the decoded
        // action above. Row 0 is the one sent by GET.
        Assert.Equal(Good, host.Column("hits", "payload")[0]);
    }

    [Fact]
    public async Task ABatchOfTwentyIsStoredWholeAndTwentyOneOrMoreThanSixteenKilobytesAreRefused()
    {
        await using var host = await RunningHost.Start();
        var twenty = string.Join("\n", Enumerable.Repeat(Good, 20));
        Assert.Equal(HttpStatusCode.OK, (await host.Post("/batch", twenty)).StatusCode);
        Assert.Equal(20, host.Count("hits"));

        var tooMany = await host.Post("/batch", twenty + "\n" + Good);
        Assert.Equal(HttpStatusCode.BadRequest, tooMany.StatusCode);
        Assert.Contains("at most 20 hits", await tooMany.Content.ReadAsStringAsync());

        // Each of these hits is a little over 7000 bytes, under the 8192 allowed for one, and
        // three are well under twenty. Together they pass 21000 bytes, so only the batch's size
        // limit can refuse them.
        var big = Good + "&el=" + new string('x', 7000);
        var tooLarge = await host.Post("/batch", string.Join("\n", Enumerable.Repeat(big, 3)));
        Assert.Equal(HttpStatusCode.BadRequest, tooLarge.StatusCode);
        Assert.Contains("16384 bytes", await tooLarge.Content.ReadAsStringAsync());
        // Still the twenty from the first batch: neither refused batch left a row behind.
        Assert.Equal(20, host.Count("hits"));
    }

    [Fact]
    public async Task TwoHitsInOnePostToCollectAreRefused()
    {
        await using var host = await RunningHost.Start();
        // Both lines are valid, and /batch would take them; it is the path that allows only one.
        var answer = await host.Post("/collect", Good + "\n" + Good);
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Equal(0, host.Count("hits"));
    }
}
