using System.Globalization;
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.UI;

namespace Quillby;

/// <summary>
/// A full-screen advertisement of the own network over everything. An interstitial gets its close button after
/// three seconds. A video plays for its seconds with a visible countdown and then completes; an interstitial video
/// is closable after three seconds when the settings allow it, otherwise after five (a child is never held longer
/// by an advertisement, whatever the settings say), and a rewarded video can
/// be closed at any time, with a note that closing before the end gives no reward. A tap on the creative reports
/// a click and asks the grown-ups' gate before anything is opened.
/// </summary>
public sealed class OwnAdScreen : Component
{
    public const float CLOSE_DELAY_SECONDS = 3f;

    /// <summary>
    /// Longest an advertisement keeps a child without a way out: a video the configuration makes unclosable still
    /// offers its close button by then (it ends as not watched when closed early).
    /// </summary>
    public const float LONGEST_WITHOUT_CLOSE_SECONDS = 5f;

    /// <summary>How long a video plays when it is given no length of its own.</summary>
    public const int DEFAULT_VIDEO_SECONDS = 8;

    public static OwnAdScreen? showing;

    public string type = AdData.TYPE_INTERSTITIAL;
    public float videoSeconds;
    public bool closableVideo;
    public Button creativeButton = null!;
    public CreativeFrames frames = null!;
    public GameObject closeButton = null!;
    public Text countdown = null!;
    public RectTransform progressFill = null!;
    public GameObject forfeitNote = null!;

    private OwnCreative creative = null!;
    private Action onClick = () => { };
    private Action onComplete = () => { };
    private Action onClose = () => { };
    private float elapsed;
    private bool closed;

    static OwnAdScreen() => Runtime.ResetHooks += () => showing = null;

    public bool IsVideo => type is AdData.TYPE_VIDEO or AdData.TYPE_INTERSTITIAL_VIDEO;

    public bool IsRewarded => type == AdData.TYPE_VIDEO;

    /// <summary>Whether the video has played to its end (and <c>onComplete</c> has run).</summary>
    public bool Completed { get; private set; }

    /// <summary>Puts the creative on screen; a screen still showing is closed first.</summary>
    public static OwnAdScreen Show(OwnCreative creative, int videoSeconds, bool closableVideo, Action onClick, Action onComplete, Action onClose)
    {
        showing?.Close();
        var type = creative.type;
        if (type is not (AdData.TYPE_INTERSTITIAL or AdData.TYPE_INTERSTITIAL_VIDEO or AdData.TYPE_VIDEO))
        {
            Log.Error("OwnAdScreen | a creative of type " + type + " is shown as an interstitial");
            type = AdData.TYPE_INTERSTITIAL;
        }
        if (type != AdData.TYPE_INTERSTITIAL && videoSeconds <= 0)
        {
            Log.Error($"OwnAdScreen | a video of {videoSeconds} s plays for {DEFAULT_VIDEO_SECONDS} s");
            videoSeconds = DEFAULT_VIDEO_SECONDS;
        }
        var screen = OwnAdScreenBuilder.Build(creative, type, videoSeconds);
        screen.creative = creative;
        screen.type = type;
        screen.videoSeconds = videoSeconds;
        screen.closableVideo = closableVideo;
        screen.onClick = onClick;
        screen.onComplete = onComplete;
        screen.onClose = onClose;
        screen.Refresh();
        showing = screen;
        Log.Info($"OwnAdScreen | {type} of creative {creative.creative_id} (campaign {creative.campaign_id}) on screen");
        return screen;
    }

    protected override void Update()
    {
        if (closed) return;
        elapsed += Time.UnscaledDeltaTime;
        if (IsVideo && !Completed && elapsed >= videoSeconds)
        {
            Completed = true;
            Refresh();
            onComplete();
            return;
        }
        Refresh();
    }

    public void Click()
    {
        if (!closed) CreativeLink.Tapped(creative, onClick);
    }

    /// <summary>Takes the advertisement off the screen; <c>onClose</c> runs once, however often this is called.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        if (showing == this) showing = null;
        GameObject.Destroy(gameObject);
        onClose();
    }

    private void Refresh()
    {
        closeButton.SetActive(CloseShown);
        if (!IsVideo) return;
        var left = MathF.Max(0, videoSeconds - elapsed);
        var seconds = ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        countdown.text = Completed
            ? (IsRewarded ? "Reward earned!" : "Thanks for watching!")
            : (IsRewarded ? "Reward in " + seconds + " s" : "Video ends in " + seconds + " s");
        forfeitNote.SetActive(IsRewarded && !Completed);
        progressFill.sizeDelta = new Vector2(OwnAdScreenBuilder.ProgressSize.X * Math.Clamp(elapsed / videoSeconds, 0, 1), OwnAdScreenBuilder.ProgressSize.Y);
    }

    private bool CloseShown => type switch
    {
        AdData.TYPE_VIDEO => true,
        AdData.TYPE_INTERSTITIAL_VIDEO => Completed || elapsed >= (closableVideo ? CLOSE_DELAY_SECONDS : LONGEST_WITHOUT_CLOSE_SECONDS),
        _ => elapsed >= CLOSE_DELAY_SECONDS,
    };
}
