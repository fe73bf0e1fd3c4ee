using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.UI;
using Color = Posy.Engine.Mathematics.Color;

namespace Quillby;

/// <summary>
/// Lays out a test advertisement on its own canvas, above the game and its popups and below the parental gate:
/// kept across scene loads until it is closed: a dark backdrop that takes every touch, a thick yellow frame marked "Ad" with the network and the ad type,
/// the advertisement's face, and a plain grey close button that looks like none of the game's buttons.
/// </summary>
public static class TestAdScreenBuilder
{
    public const int SortingOrder = 1050;
    private static readonly Color Frame = Color.FromHex("#FFD400");
    private static readonly Color Face = Color.FromHex("#DDE6EE");
    private static readonly Color Ink = Color.FromHex("#1E2A33");
    private static readonly Color CloseGrey = Color.FromHex("#3A3F44");

    public static TestAdScreen Build(string network, string type)
    {
        var rewarded = type == AdData.TYPE_VIDEO;
        var root = new GameObject("TestAdCanvas");
        // The puzzle's popups ask for an advertisement and move to the next scene at once; the advertisement stays.
        GameObject.DontDestroyOnLoad(root);
        root.SetActive(false);
        root.AddComponent<CanvasScaler>().scaleMode = CanvasScaleMode.Fit;
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var screen = root.AddComponent<TestAdScreen>();
        screen.rewarded = rewarded;

        var backdrop = UiKit.Fill("Backdrop", root.transform);
        backdrop.gameObject.AddComponent<Image>().color = Color.black.WithAlpha(0.94f);
        var frame = UiKit.Fill("Frame", backdrop, 36);
        frame.gameObject.AddComponent<Image>().color = Frame;
        var inside = UiKit.Fill("Inside", frame, 18);
        inside.gameObject.AddComponent<Image>().color = Color.white;

        AdMark(inside);
        Line(inside, "Network", network + " test advertisement", 64, -230);
        Line(inside, "Type", rewarded ? "Rewarded video" : "Interstitial", 52, -320);
        AdFace(inside, screen);
        screen.countdown = Line(inside, "Countdown", rewarded ? "Reward in " + TestAdScreen.REWARDED_VIDEO_SECONDS + " s" : "", 60, -1860);
        screen.forfeitNote = ForfeitNote(inside);
        screen.forfeitNote.SetActive(rewarded);
        screen.closeButton = CloseButton(inside, screen);
        screen.closeButton.SetActive(rewarded);

        root.SetActive(true);
        return screen;
    }

    private static void AdMark(RectTransform inside)
    {
        var badge = UiKit.Rect("AdMark", inside, new Vector2(190, 120), new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -40));
        var face = badge.gameObject.AddComponent<Image>();
        face.color = Frame;
        face.cornerRadius = 16;
        UiKit.Label("Label", badge, "Ad", 80, Ink);
    }

    private static Text Line(RectTransform inside, string name, string text, float size, float y)
    {
        var rect = UiKit.Rect(name, inside, new Vector2(900, size * 1.4f), new Vector2(0.5f, 1), new Vector2(0.5f), new Vector2(0, y));
        return UiKit.Label("Label", rect, text, size, Ink);
    }

    private static void AdFace(RectTransform inside, TestAdScreen screen)
    {
        var rect = UiKit.Rect("AdFace", inside, new Vector2(860, 1260), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -420));
        var face = rect.gameObject.AddComponent<Image>();
        face.color = Face;
        face.cornerRadius = 24;
        var picture = UiKit.Rect("Picture", rect, new Vector2(460, 460), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 160));
        UiKit.Icon("Star", picture, "Art/Popups/star_big", 0);
        var caption = UiKit.Rect("Caption", rect, new Vector2(780, 200), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 120));
        UiKit.Label("Label", caption, "Sample advertisement", 60, Ink);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(screen.Click);
        screen.adFace = button;
    }

    private static GameObject ForfeitNote(RectTransform inside)
    {
        var rect = UiKit.Rect("ForfeitNote", inside, new Vector2(900, 150), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 120));
        var picture = UiKit.Rect("EmptyStar", rect, new Vector2(140, 140), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(20, 0));
        UiKit.Icon("Icon", picture, "Art/Popups/star_empty", 0);
        var words = UiKit.Rect("Words", rect, new Vector2(700, 140), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-20, 0));
        UiKit.Label("Label", words, "Close now: no reward", 52, Ink);
        return rect.gameObject;
    }

    private static GameObject CloseButton(RectTransform inside, TestAdScreen screen)
    {
        var rect = UiKit.Rect("CloseButton", inside, new Vector2(120, 120), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-40, -40));
        var face = rect.gameObject.AddComponent<Image>();
        face.color = CloseGrey;
        face.cornerRadius = 8;
        UiKit.Label("Label", rect, "X", 72, Color.white);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(screen.Close);
        return rect.gameObject;
    }
}
