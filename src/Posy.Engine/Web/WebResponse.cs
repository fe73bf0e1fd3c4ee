using System.Text;

namespace Posy.Engine.Web;

/// <summary>
/// What came back for one request: a status (0 when nothing came back), the body, the text encoding its headers name,
/// an error text.
/// </summary>
internal sealed record WebResponse(long statusCode, byte[]? bytes, Encoding? encoding, string? error)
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
            return new WebResponse(code, body, EncodingOf(answer), error);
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

    /// <summary>The body as text, decoded only when it is asked for: a downloaded picture is never turned into a string.</summary>
    public string? Text() => bytes == null ? null : (encoding ?? Encoding.UTF8).GetString(bytes);

    private static Encoding EncodingOf(HttpResponseMessage answer)
    {
        var charset = answer.Content.Headers.ContentType?.CharSet?.Trim('"');
        try { return string.IsNullOrEmpty(charset) ? Encoding.UTF8 : Encoding.GetEncoding(charset); }
        catch (ArgumentException) { return Encoding.UTF8; }
    }
}
