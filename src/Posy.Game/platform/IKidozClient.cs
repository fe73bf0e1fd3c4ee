namespace Quillby;

/// <summary>
/// The calls the game makes into the Kidoz client library. The library starts itself (with the publisher id and
/// token) from its own component, so the game only registers for its events.
/// </summary>
public interface IKidozClient
{
    void SetCallbacks(IKidozCallbacks callbacks);

    void LoadInterstitial(bool autoShow);

    void LoadRewarded(bool autoShow);

    void ShowInterstitial();

    void ShowRewarded();
}
