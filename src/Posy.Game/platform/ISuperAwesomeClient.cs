namespace Quillby;

/// <summary>One SuperAwesome client (interstitial or video). It reports every event with the placement id it concerns.</summary>
public interface ISuperAwesomeClient
{
    void SetConfigurationProduction();

    void SetTestMode(bool testMode);

    void SetOrientationAny();

    void SetCallback(Action<int, SuperAwesomeEvent> callback);

    void Load(int placementId);

    bool HasAdAvailable(int placementId);

    void Play(int placementId);
}
