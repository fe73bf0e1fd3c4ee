using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Tweening;
using Posy.Engine.UI;

/// <summary>
/// The start screen's Play button. Pressing it raises the one event that every part of the screen
/// answers; the button then slides away and fades out. The start screen shows once per run: on every
/// later visit the button raises the event at once, as if pressed, and hides.
/// </summary>
public sealed class PlayButton : Component
{
    public static bool showInitialScreen = true;

    static PlayButton() => Runtime.ResetHooks += () => showInitialScreen = true;

    public Button button = null!;
    public Vector3 animationEndPosition;
    public Ease animationCurve = Ease.InOutBack;
    public float moveTime = 1f;

    protected override void OnEnable() => button.onClick.AddListener(OnButtonClick);

    protected override void OnDisable() => button.onClick.RemoveListener(OnButtonClick);

    protected override void Start()
    {
        if (!showInitialScreen)
        {
            EventManager.PlayButtonClicked(false);
            gameObject.SetActive(false);
        }
        showInitialScreen = false;
    }

    public void OnButtonClick()
    {
        EventManager.PlayButtonClicked(true);
        button.interactable = false;
        UiTween.MoveAnchored(button.rectTransform, animationEndPosition, moveTime).SetEase(animationCurve);
        // Every part fades over the same time; the first fade to end puts the button away.
        var hidden = false;
        foreach (var graphic in button.gameObject.GetComponentsInChildren<Graphic>())
        {
            Tween.Alpha(graphic.gameObject, 0, moveTime).SetEase(animationCurve).OnComplete(() =>
            {
                if (hidden) return;
                hidden = true;
                button.gameObject.SetActive(false);
            });
        }
    }
}
