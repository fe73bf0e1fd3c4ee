/*
 * Checks how a web request turns the transport's answers, failures, silence and cancellation into
 * its status, text, bytes and error. A test starts a host, sets WebRequest.Handler to a fake,
 * sends, and then steps frames, since an answer becomes visible only when a frame polls for it.
 * The handler must be set after the host starts, because a new host begins with none.
 */
using HttpStatusCode = System.Net.HttpStatusCode;
using Posy.Engine.Headless;
using Posy.Engine.Web;

namespace Posy.Engine.Tests.Web;

public class WebRequestTests
{
    // Polls like the game does, one frame at a time, until the request is done (or 5 s of real time pass).
    private static void StepUntilDone(HeadlessHost host, WebRequest request)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!request.isDone && DateTime.UtcNow < deadline)
        {
            host.Frame();
            Thread.Sleep(1);
        }
        // Turns running out of time into a failure here, before the caller reads a half-finished
        // request.
        Assert.True(request.isDone);
    }

    [Theory]
    [InlineData(HttpStatusCode.OK, "{\"ok\":true}", false)]
    [InlineData(HttpStatusCode.NoContent, "", false)]
    [InlineData(HttpStatusCode.NotFound, "missing", true)]
    [InlineData(HttpStatusCode.InternalServerError, "oops", true)]
    public void AnAnswerGivesItsStatusAndBody(HttpStatusCode code, string body, bool httpError)
    {
        using var host = HeadlessHost.Start();
        var fake = FakeHandler.Answering(code, body);
        WebRequest.Handler = fake;
        var request = WebRequest.Get("https://config.example/app?v=1").SendWebRequest();
        StepUntilDone(host, request);
        Assert.Equal((long)code, request.responseCode);
        Assert.Equal(body, request.text);
        Assert.Equal(httpError, request.isHttpError);
        Assert.False(request.isNetworkError);
        // An error text goes with the error statuses alone; 204 with an empty body is a success
        // like 200.
        Assert.Equal(httpError, request.error != null);
        Assert.Equal(new Uri("https://config.example/app?v=1"), Assert.Single(fake.Requests));
    }

    [Fact]
    public void AnAnswerIsSeenOnlyWhenPolled()
    {
        using var host = HeadlessHost.Start();
        // Lets the test choose the moment of the answer, so the states before and after it can
        // both be checked.
        var answered = new TaskCompletionSource<HttpResponseMessage>();
        WebRequest.Handler = new FakeHandler((_, _) => answered.Task);
        var request = WebRequest.Get("http://a.example/").SendWebRequest();
        Assert.False(request.isDone);
        answered.SetResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("late") });
        // The answer is already there, but no frame has run since, so the request must not show it
        // yet.
        Assert.Null(request.text);
        StepUntilDone(host, request);
        Assert.Equal("late", request.text);
    }

    [Fact]
    public void AFailingTransportIsANetworkError()
    {
        using var host = HeadlessHost.Start();
        // Throws straight from the send instead of returning a failed task; this too must end up
        // as a network error and not escape to the caller.
        WebRequest.Handler = new FakeHandler((_, _) => throw new HttpRequestException("Name or service not known"));
        var request = WebRequest.Get("https://nowhere.example/").SendWebRequest();
        StepUntilDone(host, request);
        Assert.True(request.isNetworkError);
        Assert.False(request.isHttpError);
        // No answer came, so there is no status to give: the code stays 0 and the text null.
        Assert.Equal(0, request.responseCode);
        Assert.Contains("Name or service not known", request.error);
        Assert.Null(request.text);
    }

    [Fact]
    public void AnUnansweredRequestTimesOutOnTheGameClockAndIsCancelled()
    {
        using var host = HeadlessHost.Start();
        var cancelled = new TaskCompletionSource();
        WebRequest.Handler = new FakeHandler(async (_, token) =>
        {
            token.Register(() => cancelled.TrySetResult());
            // Ends only through the token, so the request cannot finish in any way but the
            // timeout.
            await Task.Delay(Timeout.Infinite, token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        });
        var request = WebRequest.Get("https://slow.example/");
        // Two seconds of the host's clock: still waiting at 1.9, given up by 2.1.
        request.timeout = 2;
        request.SendWebRequest();
        host.Seconds(1.9f);
        Assert.False(request.isDone);
        host.Seconds(0.2f);
        Assert.True(request.isDone);
        Assert.True(request.isNetworkError);
        Assert.Contains("timed out", request.error);
        // The transport may notice the cancellation on another thread, so this waits up to 5 s of
        // real time for it.
        Assert.True(SpinWait.SpinUntil(() => cancelled.Task.IsCompleted, 5000));
    }

    [Fact]
    public void AbortEndsTheRequestAtOnceAndALateAnswerChangesNothing()
    {
        using var host = HeadlessHost.Start();
        var answered = new TaskCompletionSource<HttpResponseMessage>();
        WebRequest.Handler = new FakeHandler((_, _) => answered.Task);
        var request = WebRequest.Get("https://a.example/").SendWebRequest();
        request.Abort();
        // Arrives after the abort; the frames that follow give the request a chance to pick it up
        // wrongly.
        answered.SetResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("late") });
        host.Frames(3);
        Assert.True(request.isDone);
        Assert.True(request.isNetworkError);
        Assert.Null(request.text);
    }

    [Theory]
    [InlineData("not a url")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://files.example/x")]
    [InlineData("")]
    public void OnlyWebAddressesAreFetched(string url)
    {
        using var host = HeadlessHost.Start();
        var fake = FakeHandler.Answering(HttpStatusCode.OK, "x");
        WebRequest.Handler = fake;
        var request = WebRequest.Get(url).SendWebRequest();
        // Refused at once: the request is done before any frame has run, and the empty list below
        // shows that the transport was never asked.
        Assert.True(request.isDone);
        Assert.True(request.isNetworkError);
        Assert.Empty(fake.Requests);
    }

    [Fact]
    public void EachTestStartsWithTheRealTransport()
    {
        // The first host is disposed at the end of this statement with the fake still set; the
        // second must not inherit it.
        using (HeadlessHost.Start()) WebRequest.Handler = FakeHandler.Answering(HttpStatusCode.OK, "");
        using var host = HeadlessHost.Start();
        Assert.Null(WebRequest.Handler);
    }

    [Theory]
    [InlineData(null, new byte[] { 0x63, 0x61, 0x66, 0xC3, 0xA9 })]
    [InlineData("utf-8", new byte[] { 0x63, 0x61, 0x66, 0xC3, 0xA9 })]
    [InlineData("iso-8859-1", new byte[] { 0x63, 0x61, 0x66, 0xE9 })]
    [InlineData("\"iso-8859-1\"", new byte[] { 0x63, 0x61, 0x66, 0xE9 })]
    [InlineData("no-such-charset", new byte[] { 0x63, 0x61, 0x66, 0xC3, 0xA9 })]
    public void TheTextIsTheBodyInTheCharsetTheAnswerNamesOrUtf8(string? charset, byte[] body)
    {
        using var host = HeadlessHost.Start();
        WebRequest.Handler = new FakeHandler((_, _) =>
        {
            var content = new ByteArrayContent(body);
            // Added without validation, so the header value goes in as written, including the
            // quoted and unknown charsets.
            content.Headers.TryAddWithoutValidation("Content-Type", charset == null ? "text/plain" : "text/plain; charset=" + charset);
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = content });
        });
        var request = WebRequest.Get("http://config.example/app.json").SendWebRequest();
        StepUntilDone(host, request);
        Assert.Equal("café", request.text);
        // The raw bytes stay as they were sent, whatever charset the text was read in.
        Assert.Equal(body, request.bytes);
    }

    [Fact]
    public void ADownloadReadAsBytesIsNotTurnedIntoText()
    {
        using var host = HeadlessHost.Start();
        // Not UTF-8 at all: as text it would be 4 M replacement characters, an 8 MB string. The body itself is
        // copied twice on its way (the content's buffer, the array handed out).
        var body = new byte[4 << 20];
        Array.Fill(body, (byte)0x89);
        WebRequest.Handler = new FakeHandler((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(body) }));
        // Counts what has been allocated so far, not what is still alive, so a collection in
        // between cannot hide a copy. The body above already exists and is left out of the
        // difference.
        var before = GC.GetTotalAllocatedBytes(precise: true);

        var request = WebRequest.Get("http://ads.example/creative.png").SendWebRequest();
        StepUntilDone(host, request);
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;

        Assert.True(body.AsSpan().SequenceEqual(request.bytes), "the body arrived whole");
        // Two copies take 8 MB of the 12 MB allowed; the needless 8 MB string would bring the
        // total to 16 MB and fail.
        Assert.True(allocated < 3L * body.Length, $"{allocated >> 20} MB allocated for a {body.Length >> 20} MB download");
    }
}
