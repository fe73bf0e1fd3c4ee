using Posy.Engine.Core;

namespace Posy.Engine.Web;

/// <summary>
/// A polled HTTP GET (or POST). <see cref="SendWebRequest"/> starts it in the background; the game reads
/// <see cref="isDone"/> every frame, and the result becomes visible only when it is read on the main
/// thread, so the game never sees a request change under it. The timeout counts on the game's real
/// clock from the moment the request is sent.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private static HttpClient? sharedClient;
    private static HttpMessageHandler? handler;

    private readonly CancellationTokenSource cancel = new();
    private Task<WebResponse>? pending;
    private float sentAt;
    private bool done;
    private WebResponse? answer;
    private string? decodedText;

    static WebRequest() => Runtime.ResetHooks += () => Handler = null;

    private readonly string? postBody;
    private readonly string? postContentType;

    private WebRequest(string url, string? body = null, string? contentType = null)
    {
        this.url = url;
        postBody = body;
        postContentType = contentType;
    }

    /// <summary>The transport of every later request; tests put a fake here. Null means the real network.</summary>
    public static HttpMessageHandler? Handler
    {
        get => handler;
        set
        {
            if (ReferenceEquals(handler, value)) return;
            handler = value;
            sharedClient = null;
        }
    }

    public string url { get; }

    /// <summary>Seconds until an unanswered request fails as a network error; 0 means no limit of its own.</summary>
    public int timeout { get; set; }

    public bool isDone => Poll();

    /// <summary>The server could not be reached, did not answer in time, or the request was aborted.</summary>
    public bool isNetworkError { get; private set; }

    /// <summary>The server answered with a status of 400 or more.</summary>
    public bool isHttpError { get; private set; }

    /// <summary>The HTTP status once answered; 0 before and on network errors.</summary>
    public long responseCode { get; private set; }

    /// <summary>The body as text (in the charset the answer names, UTF-8 otherwise), decoded the first time it is read.</summary>
    public string? text => decodedText ??= answer?.Text();

    public byte[]? bytes { get; private set; }

    public string? error { get; private set; }

    public static WebRequest Get(string url) => new(url);

    /// <summary>A polled HTTP POST of a text body (UTF-8) with the given content type.</summary>
    public static WebRequest Post(string url, string body, string contentType) => new(url, body, contentType);

    public WebRequest SendWebRequest()
    {
        if (pending != null || done) return this;
        sentAt = Time.RealtimeSinceStartup;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Fail("Invalid URL: " + url);
            return this;
        }
        pending = WebResponse.FetchAsync(Client(), Message(uri), cancel.Token);
        return this;
    }

    /// <summary>Stops the request; it ends at once as a network error.</summary>
    public void Abort()
    {
        if (done) return;
        cancel.Cancel();
        Fail("Request aborted");
    }

    public void Dispose()
    {
        Abort();
        cancel.Dispose();
    }

    private bool Poll()
    {
        if (done || pending == null) return done;
        if (pending.IsCompleted)
        {
            var response = pending.Result;
            done = true;
            answer = response;
            responseCode = response.statusCode;
            bytes = response.bytes;
            error = response.error;
            isNetworkError = response.statusCode == 0;
            isHttpError = response.statusCode >= 400;
        }
        else if (timeout > 0 && Time.RealtimeSinceStartup - sentAt >= timeout)
        {
            cancel.Cancel();
            Fail("Request timed out");
        }
        return done;
    }

    private HttpRequestMessage Message(Uri uri) => postBody == null
        ? new HttpRequestMessage(HttpMethod.Get, uri)
        : new HttpRequestMessage(HttpMethod.Post, uri) { Content = new StringContent(postBody, System.Text.Encoding.UTF8, postContentType) };

    private void Fail(string message)
    {
        done = true;
        isNetworkError = true;
        responseCode = 0;
        error = message;
    }

    private static HttpClient Client() => sharedClient ??= handler == null
        ? new HttpClient()
        : new HttpClient(handler, disposeHandler: false);
}
