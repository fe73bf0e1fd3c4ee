using System.Numerics;
using Brixel.Core;
using Posy.Engine.Core;
using Posy.Engine.Tweening;
using Posy.Engine.UI;
using Color = Posy.Engine.Mathematics.Color;

/// <summary>The start screen over the stage: the logo at the top, a big Play button at the bottom, a place for the privacy button.</summary>
public static class StartScreenBuilder
{
    public static readonly Vector2 PlaySize = new(560, 220);
    /// <summary>Centre of the Play button above the bottom edge, in reference pixels.</summary>
    public const float PlayHeight = 250f;
    public const float LogoTop = 70f;

    public static LogoController Logo(Transform canvas)
    {
        var rect = UiKit.Rect("Logo", canvas, new Vector2(780, 364), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -LogoTop));
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = Posy.Engine.Content.Art.Sprite("Art/UI/logo");
        image.preserveAspect = true;
        image.raycastTarget = false;
        var logo = rect.gameObject.AddComponent<LogoController>();
        logo.animation.animationEndPosition = new Vector3(0, 520, 0);
        logo.animation.positionAnimationCurve = Ease.InBack;
        logo.animation.moveTime = 0.8f;
        logo.animation.animationEndAlpha = 0;
        logo.animation.fadeAnimationCurve = Ease.InQuad;
        logo.animation.fadeTime = 0.7f;
        return logo;
    }

    public static PlayButton Play(Transform canvas)
    {
        var rect = UiKit.Rect("Play", canvas, PlaySize, new Vector2(0.5f, 0), new Vector2(0.5f), new Vector2(0, PlayHeight));
        var face = UiKit.Card(rect, DressupPalette.Mint, PlaySize.Y / 2, 14);
        var button = PillFace(rect, face, "PlayIcon", "Art/UI/play", 150, 60, "Play", 120, 170, 50);
        var play = rect.gameObject.AddComponent<PlayButton>();
        play.button = button;
        play.animationEndPosition = new Vector3(0, -PlaySize.Y, 0);
        play.animationCurve = Ease.InBack;
        play.moveTime = 0.8f;
        return play;
    }

    public static readonly Vector2 CornerButtonSize = new(330, 130);
    public const float CornerMargin = 40f;

    /// <summary>The privacy button at the bottom left: it opens the privacy popup and leaves with the start screen.</summary>
    public static PrivacyPolicyButton PrivacyButton(Transform canvas, BaseScene scene)
    {
        var privacy = CornerButton<PrivacyPolicyButton>("PrivacyButton", canvas, "Privacy", "Art/Parents/shield", 0);
        privacy.scene = scene;
        return privacy;
    }

    /// <summary>The grown-ups' corner at the bottom right, behind the parental gate.</summary>
    public static ParentsCornerButton ParentsButton(Transform canvas, BaseScene scene)
    {
        var corner = CornerButton<ParentsCornerButton>("ParentsButton", canvas, "Grown-ups", "Art/Parents/grownups", 1);
        corner.scene = scene;
        corner.gateLock = corner.gameObject.AddComponent<ParentalGateButtonLock>();
        return corner;
    }

    /// <summary>The start panel advertisement, asked for while the start screen shows (only the first visit of a run has one).</summary>
    public static void StartPanel(Transform canvas)
    {
        if (!PlayButton.showInitialScreen) return;
        var panel = new GameObject("StartPanel", canvas);
        panel.AddComponent<PanelAdController>();
        panel.AddComponent<LeavesOnPlay>();
    }

    private static T CornerButton<T>(string name, Transform canvas, string word, string icon, float side) where T : StartScreenCornerButton, new()
    {
        var x = side == 0 ? CornerMargin : -CornerMargin;
        var rect = UiKit.Rect(name, canvas, CornerButtonSize, new Vector2(side, 0), new Vector2(side, 0), new Vector2(x, CornerMargin));
        var face = UiKit.Card(rect, DressupPalette.Lilac, CornerButtonSize.Y / 2, 8);
        var button = PillFace(rect, face, "Icon", icon, 96, 22, word, 54, 120, 24);
        var component = rect.gameObject.AddComponent<T>();
        component.button = button;
        component.animationEndPosition = new Vector3(x, -CornerButtonSize.Y - CornerMargin, 0);
        component.animationCurve = Ease.InBack;
        component.moveTime = 0.8f;
        return component;
    }

    /// <summary>A pill's picture at its left, its word beside it in white, and the tapping button over its face.</summary>
    private static Button PillFace(RectTransform rect, Image face, string iconName, string icon, float iconSize, float iconLeft, string word, float fontSize, float labelLeft, float labelRight)
    {
        var iconRect = UiKit.Rect(iconName, rect, new Vector2(iconSize, iconSize), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(iconLeft, 0));
        var image = iconRect.gameObject.AddComponent<Image>();
        image.sprite = Posy.Engine.Content.Art.Sprite(icon);
        image.preserveAspect = true;
        image.raycastTarget = false;
        var label = UiKit.Label("Label", rect, word, fontSize, Color.white);
        label.rectTransform.offsetMin = new Vector2(labelLeft, 0);
        label.rectTransform.offsetMax = new Vector2(-labelRight, 0);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        UiKit.AddTapSound(button);
        return button;
    }
}
