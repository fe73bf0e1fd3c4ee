using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.UI;

namespace Quillby;

/// <summary>Lays out the start panel: the creative in a yellow frame with the "Ad" badge on its corner, above the Play button.</summary>
public static class OwnPanelViewBuilder
{
    /// <summary>Just under the scene's interface canvas: above the stage, below the start screen's buttons and every popup.</summary>
    public const int SortingOrder = DressupSceneBuilder.InterfaceSortingOrder - 1;
    public static readonly Vector2 PictureSize = new(900, 300);
    public const float FrameWidth = 14;
    public static readonly Vector2 StripSize = PictureSize + new Vector2(2 * FrameWidth);
    /// <summary>Clear of the Play button's top edge by this much, in reference pixels.</summary>
    public const float GapAbovePlay = 30;

    /// <summary>Where the strip rests: centred, its bottom edge just above the Play button.</summary>
    public static Vector3 Place => new(0, StartScreenBuilder.PlayHeight + StartScreenBuilder.PlaySize.Y / 2 + GapAbovePlay, 0);

    /// <summary>Beside the screen to the left (-1) or the right (1), at the resting height.</summary>
    public static Vector3 OffScreen(int side) => Place + new Vector3(side * 1600, 0, 0);

    public static OwnPanelView Build(OwnCreative creative)
    {
        var root = AdOverlayKit.Canvas("OwnPanelCanvas", SortingOrder, survivesSceneLoads: false);
        var view = root.AddComponent<OwnPanelView>();
        var strip = UiKit.Rect("PanelStrip", root.transform, StripSize, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(Place.X, Place.Y));
        var frame = strip.gameObject.AddComponent<Image>();
        frame.color = AdOverlayKit.Frame;
        frame.cornerRadius = 10;
        var rect = UiKit.Fill("Creative", strip, FrameWidth);
        var image = rect.gameObject.AddComponent<RawImage>();
        view.frames = CreativeFrames.Attach(image, creative);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(view.Click);
        AdOverlayKit.AdMark(strip, 64, 0);
        view.strip = strip;
        view.creativeButton = button;
        root.SetActive(true);
        return view;
    }
}
