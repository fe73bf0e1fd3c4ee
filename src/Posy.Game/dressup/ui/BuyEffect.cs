using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Rendering;
using Posy.Engine.Tweening;
using Posy.Engine.UI;

/// <summary>A ring of sparkles bursting out of the buy button and fading; it plays from the start each time its object wakes.</summary>
public sealed class BuyEffect : Component
{
    public Sprite? sparkle;
    public int count = 10;
    public float seconds = 0.7f;
    /// <summary>How far the sparkles fly, in reference pixels.</summary>
    public float distance = 240f;
    public float sparkleSize = 80f;

    private readonly List<RectTransform> sparkles = new();

    protected override void OnEnable()
    {
        while (sparkles.Count < count) sparkles.Add(MakeSparkle());
        for (var i = 0; i < sparkles.Count; i++)
        {
            var rect = sparkles[i];
            Tween.Cancel(rect.gameObject);
            rect.anchoredPosition = Vector3.Zero;
            rect.LocalScale = new Vector3(0.4f, 0.4f, 1);
            var image = rect.gameObject.GetComponent<Image>()!;
            image.color = image.color.WithAlpha(1f);
            var angle = MathF.Tau * i / sparkles.Count;
            // Every other sparkle flies a little shorter, so the burst reads as a cloud rather than a circle.
            var reach = distance * (i % 2 == 0 ? 1f : 0.7f);
            UiTween.MoveAnchored(rect, new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0), seconds).SetEase(Ease.OutQuad);
            Tween.Scale(rect.gameObject, new Vector3(1.2f, 1.2f, 1), seconds).SetEase(Ease.OutQuad);
            Tween.Alpha(rect.gameObject, 0f, seconds).SetEase(Ease.InQuad);
        }
    }

    private RectTransform MakeSparkle()
    {
        var rect = new GameObject("Sparkle", transform).AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f);
        rect.sizeDelta = new Vector2(sparkleSize, sparkleSize);
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = sparkle;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return rect;
    }
}
