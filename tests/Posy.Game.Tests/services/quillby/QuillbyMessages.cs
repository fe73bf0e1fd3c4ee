using System.Reflection;
using Quillby.Ads;

/// <summary>Sends the own network's messages as its library does: by callback method name, to the live receiving object.</summary>
public static class QuillbyMessages
{
    /// <summary>The callback method name registered for an event.</summary>
    public static string MethodOf(eventId id) =>
        (string)typeof(Utils).GetField("METHOD_NAME_EVENT_" + id, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    public static void Send(eventId id, string message = "")
    {
        var receiver = QuillbyAds.instance!;
        Assert.Equal(Utils.QUILLBY_ADS_OBJECT_NAME, receiver.name);
        typeof(QuillbyAds).GetMethod(MethodOf(id))!.Invoke(receiver, [message]);
    }
}
