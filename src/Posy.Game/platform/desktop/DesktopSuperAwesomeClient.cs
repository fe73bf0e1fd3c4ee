using Posy.Engine.Logging;

namespace Quillby;

/// <summary>
/// One client of the desktop's SuperAwesome library. The desktop has nothing but test advertisements, so it fills
/// only when the configuration puts the network in test mode, whatever the game asks of <see cref="SetTestMode"/>.
/// </summary>
public sealed class DesktopSuperAwesomeClient(string type) : ISuperAwesomeClient
{
    private readonly HashSet<int> loaded = new();
    private Action<int, SuperAwesomeEvent> callback = (_, _) => { };

    public void SetConfigurationProduction()
    {
    }

    public void SetTestMode(bool testMode) => Log.Info("SuperAwesome (desktop) | " + type + " test mode asked: " + testMode);

    public void SetOrientationAny()
    {
    }

    public void SetCallback(Action<int, SuperAwesomeEvent> callback) => this.callback = callback;

    public void Load(int placementId)
    {
        if (loaded.Contains(placementId))
        {
            callback(placementId, SuperAwesomeEvent.adAlreadyLoaded);
            return;
        }
        TestAdMode.AnswerLoad(AdService.SERVICE_SUPER_AWESOME,
            () => { loaded.Add(placementId); callback(placementId, SuperAwesomeEvent.adLoaded); },
            () => callback(placementId, SuperAwesomeEvent.adEmpty));
    }

    public bool HasAdAvailable(int placementId) => loaded.Contains(placementId);

    public void Play(int placementId)
    {
        if (!loaded.Remove(placementId))
        {
            callback(placementId, SuperAwesomeEvent.adFailedToShow);
            return;
        }
        TestAdScreen.Show("SuperAwesome", type, () => callback(placementId, SuperAwesomeEvent.adClicked),
            () => callback(placementId, SuperAwesomeEvent.adEnded), () => callback(placementId, SuperAwesomeEvent.adClosed));
        callback(placementId, SuperAwesomeEvent.adShown);
    }
}
