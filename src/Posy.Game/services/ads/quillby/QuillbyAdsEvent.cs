namespace Quillby.Ads;

/// <summary>One report of the own network's library: what happened, and the message its native side sent with it.</summary>
public sealed class QuillbyAdsEvent
{
    public QuillbyAdsEvent(eventId _id, object? _data)
    {
        id = _id;
        data = _data;
    }

    public eventId id { get; set; }

    public object? data { get; set; }
}
