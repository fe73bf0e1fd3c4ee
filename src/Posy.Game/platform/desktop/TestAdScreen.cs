using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.UI;

namespace Quillby;

/// <summary>
/// The full-screen test advertisement the desktop's stand-ins for the outside networks' libraries show. An
/// interstitial gets its close button after a few seconds; a rewarded video can be closed at any time, but
/// gives its reward only once its countdown has run out. A tap on the advertisement itself reports a click and
/// asks the parental gate, and even then opens nothing: a test advertisement leads nowhere.
/// </summary>
public sealed class TestAdScreen : Component
{
    public const float INTERSTITIAL_CLOSE_DELAY_SECONDS = 3f;
    public const float REWARDED_VIDEO_SECONDS = 8f;

    public static TestAdScreen? showing;

    public bool rewarded;
    public Button adFace = null!;
    public Text countdown = null!;
    public GameObject closeButton = null!;
    public GameObject forfeitNote = null!;

    private float elapsed;
    private bool rewardGiven;
    private Action onClick = () => { };
    private Action onReward = () => { };
    private Action onClose = () => { };

    static TestAdScreen() => Runtime.ResetHooks += () => showing = null;

    /// <summary>Puts a test advertisement on screen; the library hears of a click, the reward and the close.</summary>
    public static TestAdScreen Show(string network, string type, Action onClick, Action onReward, Action onClose)
    {
        var screen = TestAdScreenBuilder.Build(network, type);
        screen.onClick = onClick;
        screen.onReward = onReward;
        screen.onClose = onClose;
        showing = screen;
        Log.Info("TestAdScreen | " + network + " test " + type + " on screen");
        return screen;
    }

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        if (!rewarded)
        {
            if (elapsed >= INTERSTITIAL_CLOSE_DELAY_SECONDS) closeButton.SetActive(true);
            return;
        }
        if (rewardGiven) return;
        if (elapsed < REWARDED_VIDEO_SECONDS)
        {
            countdown.text = "Reward in " + MathF.Ceiling(REWARDED_VIDEO_SECONDS - elapsed) + " s";
            return;
        }
        rewardGiven = true;
        countdown.text = "Reward earned!";
        forfeitNote.SetActive(false);
        onReward();
    }

    public void Click()
    {
        onClick();
        ParentalGate.GuardAction(() => Log.Info("TestAdScreen | a test advertisement has nothing to open"));
    }

    public void Close()
    {
        if (showing == this) showing = null;
        GameObject.Destroy(gameObject);
        onClose();
    }
}
