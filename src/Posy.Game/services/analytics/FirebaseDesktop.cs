namespace Quillby;

/// <summary>On the desktop the native analytics events go, as their JSON text, to the services host.</summary>
public sealed class FirebaseDesktop : InterfaceFirebaseBridge
{
    public void Init(string _obj_name)
    {
    }

    public void SendEvent(string event_data)
    {
        if (ServiceEndpoints.events_url is { } url) ServiceCalls.PostJson(url, event_data);
    }
}
