using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.UI;
using Color = Posy.Engine.Mathematics.Color;

namespace Quillby;

/// <summary>
/// Lays out an own-network advertisement on its own canvas, where the test advertisements go: the framed screen
/// marked "Ad", the creative's title, its picture as large as fits, and for a video a progress bar and the
/// countdown (with the no-reward note for a rewarded one).
/// </summary>
public static class OwnAdScreenBuilder
{
    public const int SortingOrder = TestAdScreenBuilder.SortingOrder;
    /// <summary>The box the picture is fitted into, in reference pixels, below the title.</summary>
    public static readonly Vector2 PictureBox = new(900, 1480);
    public const float PictureTop = 320;
    /// <summary>How much lower a still picture sits, where a video has its progress bar and countdown.</summary>
    public const float StillDrop = 180;
    public static readonly Vector2 ProgressSize = new(800, 30);
    private static readonly Color Track = Color.FromHex("#E3E7EB");
    private static readonly Color Progress = Color.FromHex("#FFB800");

    public static OwnAdScreen Build(OwnCreative creative, string type, float videoSeconds)
    {
        var video = type != AdData.TYPE_INTERSTITIAL;
        var root = AdOverlayKit.Canvas("OwnAdCanvas", SortingOrder);
        var screen = root.AddComponent<OwnAdScreen>();
        var inside = AdOverlayKit.FramedScreen(root);
        AdOverlayKit.AdMark(inside);
        AdOverlayKit.Line(inside, "Title", creative.title, 72, -225);
        Picture(inside, creative, screen, video ? PictureTop : PictureTop + StillDrop);
        var bottom = -PictureTop - PictureBox.Y;
        var progress = ProgressBar(inside, bottom - 40, screen);
        progress.SetActive(video);
        screen.countdown = AdOverlayKit.Line(inside, "Countdown", "", 60, bottom - 140);
        screen.countdown.gameObject.SetActive(video);
        screen.forfeitNote = AdOverlayKit.ForfeitNote(inside);
        screen.forfeitNote.SetActive(type == AdData.TYPE_VIDEO);
        screen.closeButton = AdOverlayKit.CloseButton(inside, screen.Close);
        screen.closeButton.SetActive(false);
        root.SetActive(true);
        return screen;
    }

    private static void Picture(RectTransform inside, OwnCreative creative, OwnAdScreen screen, float top)
    {
        var box = UiKit.Rect("PictureBox", inside, PictureBox, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -top));
        var rect = UiKit.Rect("Creative", box, PictureBox, new Vector2(0.5f), new Vector2(0.5f));
        var image = rect.gameObject.AddComponent<RawImage>();
        screen.frames = CreativeFrames.Attach(image, creative);
        rect.sizeDelta = Fitted(PictureBox, screen.frames.Aspect);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(screen.Click);
        screen.creativeButton = button;
    }

    private static GameObject ProgressBar(RectTransform inside, float y, OwnAdScreen screen)
    {
        var track = UiKit.Rect("Progress", inside, ProgressSize, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, y));
        var face = track.gameObject.AddComponent<Image>();
        face.color = Track;
        face.cornerRadius = ProgressSize.Y / 2;
        face.raycastTarget = false;
        var fill = UiKit.Rect("Fill", track, new Vector2(0, ProgressSize.Y), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        var bar = fill.gameObject.AddComponent<Image>();
        bar.color = Progress;
        bar.cornerRadius = ProgressSize.Y / 2;
        bar.raycastTarget = false;
        screen.progressFill = fill;
        return track.gameObject;
    }

    /// <summary>The largest size of that width-over-height that fits the box.</summary>
    public static Vector2 Fitted(Vector2 box, float aspect)
    {
        var width = MathF.Min(box.X, box.Y * aspect);
        return new Vector2(width, width / aspect);
    }
}
