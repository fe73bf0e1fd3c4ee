/*
 * Checks that a posted request reaches the transport with its method, body and content type, and
 * that its answer is picked up by stepping frames, as for a get.
 */
using HttpStatusCode = System.Net.HttpStatusCode;
using Posy.Engine.Headless;
using Posy.Engine.Web;

namespace Posy.Engine.Tests.Web;

public class WebRequestPostTests
{
    [Fact]
    public void APostSendsItsBodyAsUtf8WithItsContentTypeAndIsPolledLikeAGet()
    {
        using var host = HeadlessHost.Start();
        string? body = null, type = null;
        HttpMethod? method = null;
        WebRequest.Handler = new FakeHandler(async (request, token) =>
        {
            method = request.Method;
            type = request.Content!.Headers.ContentType!.ToString();
            body = await request.Content.ReadAsStringAsync(token);
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("ok") };
        });

        var post = WebRequest.Post("http://events.example/events", "{\"name\":\"ünï\"}", "application/json").SendWebRequest();
        var deadline = DateTime.UtcNow.AddSeconds(5);
        // The handler is asynchronous and runs in real time, so the loop sleeps between frames and
        // gives up after 5 s.
        while (!post.isDone && DateTime.UtcNow < deadline)
        {
            host.Frame();
            Thread.Sleep(1);
        }

        Assert.True(post.isDone);
        Assert.Equal(HttpMethod.Post, method);
        // The caller passed only application/json; the charset is added to match the encoding of
        // the body, whose non-ASCII letters would show a wrong one.
        Assert.Equal("application/json; charset=utf-8", type);
        Assert.Equal("{\"name\":\"ünï\"}", body);
        Assert.Equal("ok", post.text);
    }
}
