using System.Text;

namespace Posy.Engine.Web;

/// <summary>What came back for one request: a status (0 when nothing came back), the body, an error text.</summary>
internal sealed record WebResponse(long statusCode, string? text, byte[]? bytes, string? error)
{
    /// <summary>Never throws: every failure becomes a response with status 0 and the reason.</summary>
    public static async Task<WebResponse> FetchAsync(HttpClient client, HttpRequestMessage request, CancellationToken cancel)
    {
        try
        {
            using var sent = request;
            using var answer = await client.SendAsync(sent, cancel).ConfigureAwait(false);
            var body = await answer.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
            var code = (int)answer.StatusCode;
            var error = code >= 400 ? $"HTTP/{answer.Version} {code} {answer.ReasonPhrase}" : null;
            return new WebResponse(code, Decode(answer, body), body, error);
        }
        catch (OperationCanceledException)
        {
            return new WebResponse(0, null, null, "Request cancelled");
        }
        catch (Exception e)
        {
            return new WebResponse(0, null, null, e.Message);
        }
    }

    private static string Decode(HttpResponseMessage answer, byte[] body)
    {
        var charset = answer.Content.Headers.ContentType?.CharSet?.Trim('"');
        Encoding encoding;
        try { encoding = string.IsNullOrEmpty(charset) ? Encoding.UTF8 : Encoding.GetEncoding(charset); }
        catch (ArgumentException) { encoding = Encoding.UTF8; }
        return encoding.GetString(body);
    }
}
