/*
 * Tests the own network's part of the host over HTTP: the list of advertisements, the pictures,
 * the reports of what was served and the table on the dashboard. Most tests write a
 * CreativeFolder, start a host on it, send requests and look at the status, the body and the
 * quillby_served table. Query and Served are a valid request and a valid report; the tests append
 * to them or replace one piece, so that a refusal can be traced to that piece. One test reads a
 * CreativeCatalogue directly, without a host, to see its list of problems.
 */
using System.Net;
using System.Text.Json;
using Posy.Services.OwnNetwork;

namespace Posy.Services.Tests;

public class OwnNetworkTests
{
    /// <summary>
    /// Has no type, so that each test adds its own; without one the request would be refused.
    /// </summary>
    private const string Query = "bundle_id=com.test.app&platform=android&player=64783GRNFCX3N18B";
    /// <summary>
    /// A complete, valid report. Tests change it by text replacement, so its exact spelling,
    /// without spaces after the colons, matters to them.
    /// </summary>
    private const string Served = """{"bundle_id":"com.test.app","platform":"android","player":"p1","campaign_id":500,"creative_id":12,"game_id":1001,"type":"video","event":"show"}""";

    [Fact]
    public async Task AnAdsRequestListsEveryEnabledCreativeOfThatTypeInOrderWithItsDetails()
    {
        // Declared before the host and therefore disposed after it: the folder stays in place for
        // as long as the host runs.
        using var creatives = CreativeFolder.Sample();
        await using var host = await RunningHost.Start(creatives.Path);
        var answer = await host.Get("/quillby/ads?" + Query + "&type=video");

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal("application/json; charset=utf-8", answer.Content.Headers.ContentType!.ToString());
        var ads = CreativeFolder.Ads(await answer.Content.ReadAsStringAsync());
        // Of the five creatives in the sample, 14 is disabled, 13 is an interstitial and 71
        // belongs to a disabled campaign. That leaves 12 and 61, in catalogue order.
        Assert.Equal([12, 61], ads.EnumerateArray().Select(a => a.GetProperty("creative_id").GetInt32()));
        var first = ads[0];
        Assert.Equal(500, first.GetProperty("campaign_id").GetInt32());
        Assert.Equal(1001, first.GetProperty("game_id").GetInt32());
        Assert.Equal("video", first.GetProperty("type").GetString());
        Assert.Equal("Posy's party look", first.GetProperty("title").GetString());
        Assert.Equal("/quillby/creatives/12.png", first.GetProperty("image").GetString());
        Assert.Equal(4, first.GetProperty("frames").GetInt32());
        Assert.Equal("https://posy.example/party", first.GetProperty("click_url").GetString());

        // Campaign 600 is for android only, so its video 61 drops out on ios.
        var onIos = CreativeFolder.Ads(await (await host.Get("/quillby/ads?bundle_id=com.test.app&platform=ios&player=p&type=video")).Content.ReadAsStringAsync());
        Assert.Equal([12], onIos.EnumerateArray().Select(a => a.GetProperty("creative_id").GetInt32()));
    }

    /// <summary>
    /// Each query is well formed but matches nothing in the sample. That is an ordinary answer with
    /// an empty list, unlike the garbled queries below, which get a 400.
    /// </summary>
    [Theory]
    [InlineData("bundle_id=com.other.app&platform=android&player=p&type=video")]
    [InlineData("bundle_id=com.test.app&platform=amazon&player=p&type=video")]
    [InlineData("bundle_id=com.test.app&platform=android&player=p&type=playable")]
    [InlineData("bundle_id=com.test.app&platform=android&player=p&type=panel")]
    public async Task AnUnknownApplicationPlatformOrTypeIsNoFill(string query)
    {
        using var creatives = CreativeFolder.Sample();
        await using var host = await RunningHost.Start(creatives.Path);
        var answer = await host.Get("/quillby/ads?" + query);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal("""{"ads":[]}""", await answer.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// An empty query names bundle_id, the first problem found. A repeated type is refused rather
    /// than one of the two being picked, and "%3D=1" decodes to a parameter whose name is "=". The
    /// expected texts are only the beginnings of the reasons, so the rest of the wording may
    /// change.
    /// </summary>
    [Theory]
    [InlineData("", "bundle_id must be")]
    [InlineData("platform=android&player=p&type=video", "bundle_id must be")]
    [InlineData("bundle_id=com.test.app&player=p&type=video", "platform must be")]
    [InlineData("bundle_id=com.test.app&platform=android&player=p", "type must be")]
    [InlineData("bundle_id=com.test.app&platform=android&type=video", "player must be")]
    [InlineData("bundle_id=com.test.app&platform=android&type=video&player=", "player must be")]
    [InlineData("bundle_id=com.test.app&platform=android&type=video&player=a%27%20OR%201%3D1", "player must be")]
    [InlineData("bundle_id=..%2F..%2Fetc&platform=android&type=video&player=p", "bundle_id must be")]
    [InlineData("bundle_id=com.test.app&platform=android&type=video&player=p&type=panel", "given twice")]
    [InlineData("bundle_id=com.test.app&platform=android&type=video&player=p&%3D=1", "parameter name")]
    public async Task AMissingOrGarbledQueryIsRefusedWithItsReason(string query, string reason)
    {
        using var creatives = CreativeFolder.Sample();
        await using var host = await RunningHost.Start(creatives.Path);
        var answer = await host.Get("/quillby/ads?" + query);
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Contains(reason, await answer.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task APictureIsServedByItsIdAsAPng()
    {
        using var creatives = CreativeFolder.Sample();
        // Writes the picture again, over the sample's own, to get hold of its bytes; the answer
        // must match them exactly.
        var png = creatives.Strip(61, 2);
        await using var host = await RunningHost.Start(creatives.Path);
        var answer = await host.Get("/quillby/creatives/61.png");
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal("image/png", answer.Content.Headers.ContentType!.MediaType);
        Assert.Equal(png, await answer.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// Several of these could slip through a loose check: 71.png.bak and catalogue.json really
    /// exist in the folder, "1e1" is a number in some notations, "12" is a known id without its
    /// extension, and 1234567890123 is larger than an int can hold.
    /// </summary>
    [Theory]
    [InlineData("99.png")]
    [InlineData("71.png.bak")]
    [InlineData("abc.png")]
    [InlineData("12.jpg")]
    [InlineData("-12.png")]
    [InlineData("1e1.png")]
    [InlineData("12")]
    [InlineData("catalogue.json")]
    [InlineData("..%2Fcatalogue.json")]
    [InlineData("..%2F..%2F..%2Fetc%2Fpasswd")]
    [InlineData("1234567890123.png")]
    public async Task AnythingButTheIdOfAKnownCreativeIsNotFound(string file)
    {
        using var creatives = CreativeFolder.Sample();
        // The file has to exist, or a 404 would only show that it was missing.
        File.WriteAllText(Path.Combine(creatives.Path, "71.png.bak"), "kept aside");
        await using var host = await RunningHost.Start(creatives.Path);
        var answer = await host.Get("/quillby/creatives/" + file);
        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
        // A 404 may come without a content type; null also counts as different from "image/png".
        Assert.NotEqual("image/png", answer.Content.Headers.ContentType?.MediaType);
    }

    [Fact]
    public async Task EveryServedReportIsStoredAsARowWithItsTime()
    {
        using var creatives = CreativeFolder.Sample();
        await using var host = await RunningHost.Start(creatives.Path);
        foreach (var served in new[] { "load", "show", "click", "complete", "close" })
        {
            // The quotes are part of the search text, so only the value of "event" is replaced.
            // For "show" itself the report stays unchanged.
            var answer = await host.Post("/quillby/served", Served.Replace("\"show\"", "\"" + served + "\""), "application/json");
            Assert.Equal(HttpStatusCode.NoContent, answer.StatusCode);
        }

        // Each post is awaited before the next, so the rows must be in the order sent.
        Assert.Equal(["load", "show", "click", "complete", "close"], host.Column("quillby_served", "event"));
        Assert.Equal(Enumerable.Repeat("12", 5), host.Column("quillby_served", "creative_id"));
        Assert.Equal(["500"], host.Column("quillby_served", "campaign_id").Distinct());
        Assert.Equal(["1001"], host.Column("quillby_served", "game_id").Distinct());
        Assert.Equal(["p1"], host.Column("quillby_served", "player").Distinct());
        // The report's "type" field is stored in the column ad_type.
        Assert.Equal(["video"], host.Column("quillby_served", "ad_type").Distinct());
        Assert.Equal(["android"], host.Column("quillby_served", "platform").Distinct());
        Assert.All(host.Column("quillby_served", "received_at"), at => Assert.True(DateTime.TryParse(at, out _)));
    }

    /// <summary>
    /// The bodies fail at successive stages: not parseable at all, parseable but not an object, and
    /// an object whose next required field, platform, is missing.
    /// </summary>
    [Theory]
    [InlineData("", "not JSON")]
    [InlineData("{\"bundle_id\":", "not JSON")]
    [InlineData("[]", "JSON object")]
    [InlineData("{\"bundle_id\":\"com.test.app\"}", "platform must be")]
    [InlineData("event=show", "not JSON")]
    public async Task ABadReportIsRefusedAndNothingIsStored(string body, string reason)
    {
        using var creatives = CreativeFolder.Sample();
        await using var host = await RunningHost.Start(creatives.Path);
        var answer = await host.Post("/quillby/served", body, "application/json");
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Contains(reason, await answer.Content.ReadAsStringAsync());
        Assert.Equal(0, host.Count("quillby_served"));
    }

    /// <summary>
    /// Each case spoils one field. Numbers must be real JSON whole numbers: "12" in quotes, 1.5 and
    /// -1 are all refused. A missing field, a null and an object in place of a text are refused as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("\"event\":\"show\"", "\"event\":\"watched\"", "event must be one of")]
    [InlineData("\"event\":\"show\"", "\"event\":\"\"", "event must be")]
    [InlineData("\"creative_id\":12", "\"creative_id\":\"12\"", "creative_id must be a whole number")]
    [InlineData("\"creative_id\":12", "\"creative_id\":1.5", "creative_id must be a whole number")]
    [InlineData("\"campaign_id\":500", "\"campaign_id\":-1", "campaign_id must be a whole number")]
    [InlineData("\"game_id\":1001,", "", "game_id must be")]
    [InlineData("\"player\":\"p1\"", "\"player\":null", "player must be")]
    [InlineData("\"type\":\"video\"", "\"type\":{\"a\":1}", "type must be")]
    public async Task AReportWithAWrongFieldIsRefusedWithItsReason(string field, string replacement, string reason)
    {
        using var creatives = CreativeFolder.Sample();
        await using var host = await RunningHost.Start(creatives.Path);
        // Replace returns the text unchanged when it finds nothing, so a field that no longer
        // matches would send a valid report. This check points to the test data instead.
        Assert.Contains(field, Served);
        var answer = await host.Post("/quillby/served", Served.Replace(field, replacement), "application/json");
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Contains(reason, await answer.Content.ReadAsStringAsync());
        Assert.Equal(0, host.Count("quillby_served"));
    }

    [Fact]
    public async Task AnOversizedReportIsRefused()
    {
        using var creatives = CreativeFolder.Sample();
        await using var host = await RunningHost.Start(creatives.Path);
        // The padding alone is MaxBytes long, so the whole body is certain to be over the limit,
        // while the required fields keep their valid values.
        var answer = await host.Post("/quillby/served", Served.Replace("\"p1\"", "\"p1\", \"pad\": \"" + new string('x', ServedRow.MaxBytes) + "\""), "application/json");
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Equal(0, host.Count("quillby_served"));
    }

    /// <summary>
    /// Creatives 1 to 6 have one defect each and 7 is listed twice, which makes seven problems and
    /// leaves one creative to serve.
    /// </summary>
    [Fact]
    public void ACreativeThatCannotBeShownIsLeftOutWithAProblemLineAndTheRestServe()
    {
        using var creatives = new CreativeFolder();
        creatives.Catalogue("""
            {"campaigns": [{"campaign_id": 1, "game_id": 2, "name": "x", "bundles": ["b"], "platforms": ["android"], "creatives": [
              {"creative_id": 1, "type": "video", "title": "no picture", "frames": 1, "click_url": "https://posy.example/"},
              {"creative_id": 2, "type": "video", "title": "not whole frames", "frames": 4, "click_url": "https://posy.example/"},
              {"creative_id": 3, "type": "banner", "title": "unknown type", "frames": 1, "click_url": "https://posy.example/"},
              {"creative_id": 4, "type": "video", "title": "not a png", "frames": 1, "click_url": "https://posy.example/"},
              {"creative_id": 5, "type": "video", "title": "no frames", "frames": 0, "click_url": "https://posy.example/"},
              {"creative_id": 6, "type": "video", "title": "", "frames": 1, "click_url": "https://posy.example/"},
              {"creative_id": 7, "type": "video", "title": "good", "frames": 2, "click_url": "https://posy.example/"},
              {"creative_id": 7, "type": "video", "title": "twice", "frames": 2, "click_url": "https://posy.example/"}]}]}
            """);
        // One frame 5 wide gives a picture 5 wide, which cannot be divided into the 4 frames that
        // the catalogue claims.
        creatives.Strip(2, 1, frameWidth: 5);
        // Creatives 3, 5 and 6 get a proper picture, so that only the type, the frame count or the
        // title can be the reason for leaving them out.
        creatives.Strip(3, 1);
        // The file exists under the right name, so it must be rejected for its content and not as
        // a missing picture.
        File.WriteAllText(Path.Combine(creatives.Path, "4.png"), "GIF89a not a png at all");
        creatives.Strip(5, 1);
        creatives.Strip(6, 1);
        creatives.Strip(7, 2);

        var catalogue = new CreativeCatalogue(creatives.Path);

        // All the creatives share one campaign for "b" on android, so anything missing here was
        // left out for its own defect.
        Assert.Equal([7], catalogue.Ads("b", "android", "video").Select(a => a.creative_id));
        Assert.Equal(7, catalogue.Problems.Count);
        Assert.Contains(catalogue.Problems, p => p.Contains("no picture 1.png"));
        Assert.Contains(catalogue.Problems, p => p.Contains("2.png is 5 wide, not 4 equal frames"));
        Assert.Contains(catalogue.Problems, p => p.Contains("unknown type banner"));
        Assert.Contains(catalogue.Problems, p => p.Contains("4.png is not a PNG"));
        Assert.Contains(catalogue.Problems, p => p.Contains("used twice"));
    }

    /// <summary>
    /// The cases are no catalogue file at all, JSON that breaks off, campaigns that are not a list,
    /// and a root that is not an object.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"campaigns\": [")]
    [InlineData("{\"campaigns\": 3}")]
    [InlineData("[]")]
    public async Task WithoutAReadableCatalogueTheNetworkHasNoFillAndTheHostStillServes(string? json)
    {
        using var creatives = new CreativeFolder();
        if (json != null) creatives.Catalogue(json);
        await using var host = await RunningHost.Start(creatives.Path);
        // Exactly one problem is reported, and the host starts in spite of it.
        Assert.Contains("catalogue", Assert.Single(host.Host.Problems));
        Assert.Equal("""{"ads":[]}""", await (await host.Get("/quillby/ads?" + Query + "&type=video")).Content.ReadAsStringAsync());
        // The configuration documents do not depend on the catalogue and must still be served.
        Assert.Equal(HttpStatusCode.OK, (await host.Get("/config/com.posy.dressup.android.json")).StatusCode);
    }

    [Fact]
    public async Task TheDashboardShowsWhatWasServedPerCreative()
    {
        using var creatives = CreativeFolder.Sample();
        await using var host = await RunningHost.Start(creatives.Path);
        foreach (var served in new[] { "load", "show", "show", "click" })
            await host.Post("/quillby/served", Served.Replace("\"show\"", "\"" + served + "\""), "application/json");
        // The host accepts a report for a creative that is not in the catalogue, with markup as
        // its type. It is the fifth report and shows how the dashboard treats such a row.
        await host.Post("/quillby/served", Served.Replace("\"creative_id\":12", "\"creative_id\":99").Replace("\"p1\"", "\"&lt;b&gt;\"").Replace("\"video\"", "\"<i>x</i>\""), "application/json");

        var page = await (await host.Get("/dashboard")).Content.ReadAsStringAsync();

        // The five numbers are load, show, click, complete and close: one load, two shows, one
        // click and none of the last two. The title comes from the catalogue, with its apostrophe
        // escaped.
        Assert.Contains("<tr><td>12</td><td>Posy&#39;s party look</td><td>video</td><td>1</td><td>2</td><td>1</td><td>0</td><td>0</td></tr>", page);
        // Creative 99 has no catalogue entry, so its title is a dash, while its type is taken from
        // the report and escaped.
        Assert.Contains("<td>99</td><td>-</td><td>&lt;i&gt;x&lt;/i&gt;</td>", page);
        Assert.DoesNotContain("<i>x</i>", page);
        Assert.Contains("own network reports: 5", page);
    }
}
