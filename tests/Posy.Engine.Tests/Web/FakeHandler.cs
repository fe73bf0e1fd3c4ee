/*
 * Stands in for the network under the web request tests, passing requests to a function that
 * answers, waits or throws.
 */
using System.Net;

namespace Posy.Engine.Tests.Web;

/// <summary>Answers requests from a function, without a network; remembers what was asked.</summary>
public sealed class FakeHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
{
    public List<Uri> Requests { get; } = new();

    public static FakeHandler Answering(HttpStatusCode code, string body) =>
        new((_, _) => Task.FromResult(new HttpResponseMessage(code) { Content = new StringContent(body) }));

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // Noted before the answer runs, so a request whose answer throws is still listed; the lock
        // guards the list against overlapping sends.
        lock (Requests) Requests.Add(request.RequestUri!);
        return answer(request, cancellationToken);
    }
}
