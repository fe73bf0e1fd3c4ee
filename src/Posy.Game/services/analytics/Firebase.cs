using Posy.Engine.Core;

namespace Quillby;

/// <summary>
/// The bridge to the native analytics library. It lives on the services root; events sent before it has
/// started its bridge are dropped.
/// </summary>
public sealed class Firebase : Component
{
    public const string FIREBASE_OBJECT_NAME = "Firebase";

    public static InterfaceFirebaseBridge? firebase;
    public static Firebase? instance;
    public static bool is_initialized;

    static Firebase() => Runtime.ResetHooks += () =>
    {
        firebase = null;
        instance = null;
        is_initialized = false;
    };

    public static void SendEvent(FirebaseEventOject? _event)
    {
        if (!is_initialized || _event == null) return;
        firebase!.SendEvent(_event.GetEventData());
    }

    protected override void Awake()
    {
        if (!Singleton.Claim(ref instance, this)) return;
        GameObject.DontDestroyOnLoad(gameObject);
        if (is_initialized) return;
        firebase = new FirebaseDesktop();
        firebase.Init(FIREBASE_OBJECT_NAME);
        is_initialized = true;
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);
}
