/*
 * Asks a running host for configuration documents by path and checks the status, and for a served
 * document also its JSON media type and opening brace.
 */
using System.Net;

namespace Posy.Services.Tests;

public class ConfigEndpointTests
{
    /// <summary>
    /// A well-formed name for an unknown game gives 404, while an unknown platform or a malformed
    /// name gives 400. %2F decodes to a slash and %3B to a semicolon, so the third row sends the id
    /// "12;1".
    /// </summary>
    [Theory]
    [InlineData("/config/com.posy.dressup.android.json", HttpStatusCode.OK)]
    [InlineData("/config/com.posy.dressup.ios.json?production_app_id=1001", HttpStatusCode.OK)]
    [InlineData("/config/com.posy.dressup.android.json?production_app_id=12%3B1", HttpStatusCode.BadRequest)]
    [InlineData("/config/com.other.game.android.json", HttpStatusCode.NotFound)]
    [InlineData("/config/com.posy.dressup.windows.json", HttpStatusCode.BadRequest)]
    [InlineData("/config/..%2F..%2Fetc%2Fpasswd", HttpStatusCode.BadRequest)]
    [InlineData("/config/..android.json", HttpStatusCode.BadRequest)]
    public async Task TheConfigurationPathServesTheShippedDocumentsAndRefusesOtherNames(string path, HttpStatusCode status)
    {
        await using var host = await RunningHost.Start();
        var answer = await host.Get(path);
        Assert.Equal(status, answer.StatusCode);
        if (status == HttpStatusCode.OK)
        {
            Assert.Equal("application/json", answer.Content.Headers.ContentType!.MediaType);
            Assert.StartsWith("{", await answer.Content.ReadAsStringAsync());
        }
    }
}
