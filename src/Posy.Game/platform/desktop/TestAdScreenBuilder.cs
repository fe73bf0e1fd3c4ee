using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.UI;
using Color = Posy.Engine.Mathematics.Color;

namespace Quillby;

/// <summary>
/// Lays out a test advertisement on its own canvas, above the game and its popups and below the parental gate,
/// kept across scene loads until it is closed: the framed screen marked "Ad" with the network and the ad type,
/// the advertisement's face, and a plain grey close button that looks like none of the game's buttons.
/// </summary>
public static class TestAdScreenBuilder
{
    public const int SortingOrder = 1050;
    private static readonly Color Face = Color.FromHex("#DDE6EE");

    public static TestAdScreen Build(string network, string type)
    {
        var rewarded = type == AdData.TYPE_VIDEO;
        var root = AdOverlayKit.Canvas("TestAdCanvas", SortingOrder);
        var screen = root.AddComponent<TestAdScreen>();
        screen.rewarded = rewarded;

        var inside = AdOverlayKit.FramedScreen(root);
        AdOverlayKit.AdMark(inside);
        AdOverlayKit.Line(inside, "Network", network + " test advertisement", 64, -230);
        AdOverlayKit.Line(inside, "Type", rewarded ? "Rewarded video" : "Interstitial", 52, -320);
        AdFace(inside, screen);
        screen.countdown = AdOverlayKit.Line(inside, "Countdown", rewarded ? "Reward in " + TestAdScreen.REWARDED_VIDEO_SECONDS + " s" : "", 60, -1860);
        screen.forfeitNote = AdOverlayKit.ForfeitNote(inside);
        screen.forfeitNote.SetActive(rewarded);
        screen.closeButton = AdOverlayKit.CloseButton(inside, screen.Close);
        screen.closeButton.SetActive(rewarded);

        root.SetActive(true);
        return screen;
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
        UiKit.Label("Label", caption, "Sample advertisement", 60, AdOverlayKit.Ink);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(screen.Click);
        screen.adFace = button;
    }
}
