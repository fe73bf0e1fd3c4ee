/*
 * Plays the demo's single opening sequence. Start hooks Play to the button's click, so playButton
 * must be set before Start runs; DemoScene.Build fills it with the other fields. Play then starts
 * separate tweens that overlap in time, and a null logo, flash, tray or sound only drops its own
 * effect.
 */
using System.Numerics;
using Posy.Engine.Audio;
using Posy.Engine.Core;
using Posy.Engine.Tweening;
using Posy.Engine.UI;

/// <summary>What the demo does when Play is pressed: the button drops away, the logo fades, a flash and a chime, and the tray rises.</summary>
public sealed class DemoFlow : Component
{
    public const float LeaveSeconds = 0.6f;
    public const float FlashSeconds = 0.5f;

    public Button? playButton;
    public GameObject? logo;
    public Image? flash;
    public RectTransform? tray;
    public AudioSource? sound;

    public bool played { get; private set; }

    protected override void Start() => playButton?.onClick.AddListener(Play);

    public void Play()
    {
        // Later calls stop here, so the tweens can't start again from half-moved positions.
        if (played || playButton == null) return;
        played = true;
        playButton.interactable = false;
        sound?.Play();

        var button = playButton.rectTransform;
        var from = button.anchoredPosition;
        Tween.Value(button.gameObject, from, new Vector3(from.X, -400f, 0), LeaveSeconds, p => button.anchoredPosition = p)
            .SetEase(Ease.InOutBack)
            .OnComplete(() => button.gameObject.SetActive(false));
        if (logo != null) Tween.Alpha(logo, 0.25f, LeaveSeconds).SetEase(Ease.OutQuad);
        if (flash != null)
        {
            var overlay = flash;
            // Half a sine wave: alpha is 0 at t = 0, peaks at 0.7 at t = 0.5 and returns to about
            // 0 at t = 1, leaving the overlay clear.
            Tween.Value(overlay.gameObject, 0f, 1f, FlashSeconds, t => overlay.color = overlay.color.WithAlpha(0.7f * MathF.Sin(MathF.PI * t)));
        }
        if (tray != null)
        {
            var rect = tray;
            var start = rect.anchoredPosition;
            // Waits 0.3 s, then rises for 0.6 s, ending about 0.9 s after the press.
            Tween.Value(rect.gameObject, start, new Vector3(start.X, DemoTray.ShownHeight, 0), LeaveSeconds, p => rect.anchoredPosition = p)
                .SetEase(Ease.OutBack)
                .SetDelay(LeaveSeconds * 0.5f);
        }
    }
}
