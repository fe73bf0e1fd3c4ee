/*
 * Reads the body within the size limit, parses it and stores the event. A failed step answers with
 * its reason before AddEvent is reached, and "ok" is sent only after the store call completes.
 */
using Posy.Services.Store;

namespace Posy.Services.Events;

/// <summary>POST /events: one native analytics event as JSON.</summary>
public static class EventsEndpoint
{
    public static async Task<IResult> Answer(HttpRequest request, HitStore store)
    {
        var body = await RequestBody.Read(request, NativeEvent.MaxBytes);
        if (body == null) return Reasons.Bad($"an event may have at most {NativeEvent.MaxBytes} bytes");
        if (NativeEvent.Parse(body, out var reason) is not { } nativeEvent) return Reasons.Bad(reason);
        await store.AddEvent(nativeEvent);
        return Results.Text("ok\n", "text/plain");
    }
}
