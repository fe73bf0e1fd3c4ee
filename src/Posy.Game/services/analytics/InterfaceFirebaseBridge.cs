namespace Quillby;

/// <summary>The platform's way to the native analytics library.</summary>
public interface InterfaceFirebaseBridge
{
    void Init(string _obj_name);

    void SendEvent(string event_data);
}
