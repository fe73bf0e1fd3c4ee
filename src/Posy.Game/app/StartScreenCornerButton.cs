using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Tweening;
using Posy.Engine.UI;

/// <summary>
/// A small button of the start screen that leaves with it: on the first Play it slides and fades away, on a
/// later visit (back from the puzzle) it is gone at once.
/// </summary>
public abstract class StartScreenCornerButton : Component
{
    public Button button = null!;
    public Vector3 animationEndPosition;
    public Ease animationCurve = Ease.InOutQuad;
    public float moveTime = 1f;

    protected override void OnEnable()
    {
        EventManager.OnPlayButtonClicked += OnPlayButtonClicked;
        button.onClick.AddListener(OnButtonClicked);
    }

    protected override void OnDisable()
    {
        EventManager.OnPlayButtonClicked -= OnPlayButtonClicked;
        button.onClick.RemoveListener(OnButtonClicked);
    }

    public abstract void OnButtonClicked();

    private void OnPlayButtonClicked(bool initial)
    {
        if (!initial)
        {
            gameObject.SetActive(false);
            return;
        }
        button.interactable = false;
        UiTween.MoveAnchored(button.rectTransform, animationEndPosition, moveTime).SetEase(animationCurve);
        var hidden = false;
        foreach (var graphic in gameObject.GetComponentsInChildren<Graphic>())
        {
            Tween.Alpha(graphic.gameObject, 0, moveTime).SetEase(animationCurve).OnComplete(() =>
            {
                if (hidden) return;
                hidden = true;
                gameObject.SetActive(false);
            });
        }
    }
}
