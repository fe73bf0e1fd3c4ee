/*
 * Build makes the bands with zero size and finishes with a call to Hide, so nothing is shaded
 * until FitAroundBoard has given them heights. The bands share one CanvasGroup and the hint has
 * its own, which lets the overlay treat them separately. FitAroundBoard turns the board's world
 * edges into canvas units and finds the bands again by name.
 */
using System.Numerics;
using Brixel.Game.Common;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Mathematics;
using Posy.Engine.UI;

namespace Brixel.Game.Scenes;

/// <summary>
/// The shade of booster mode: two bands, over the display above the board and over the bar below it, so the
/// board itself stays clear to tap; the hint sits in the upper band.
/// </summary>
public static class BoosterOverlayBuilder
{
    private static readonly Color Shade = Color.FromHex("#3a1030").WithAlpha(0.8f);

    public static readonly List<BoosterTypeAndString> Hints =
    [
        new(BoosterType.Lollipop, "Tap a candy to smash it!"),
        new(BoosterType.Bomb, "Tap a candy to blow up the candies around it!"),
        new(BoosterType.Switch, "Drag a candy onto its neighbour to swap them!"),
        new(BoosterType.ColorBomb, "Tap a candy to clear every candy of its colour!"),
    ];

    public static BoosterModeOverlay Build(Transform canvas)
    {
        var root = Ui.Rect("BoosterOverlay", canvas, Vector2.Zero);
        root.FillParent();
        var overlay = root.gameObject.AddComponent<BoosterModeOverlay>();
        var bands = Ui.Rect("Bands", root, Vector2.Zero);
        bands.FillParent();
        overlay.ingameBoosterPanel = bands.gameObject.AddComponent<CanvasGroup>();
        Band("TopBand", bands, top: true);
        Band("BottomBand", bands, top: false);
        var hint = Ui.Label("BoosterHint", root, "", 60, new Vector2(1000, 200), Vector2.Zero, Color.white);
        // Ui.Label switches wrapping off, so it is turned back on here for the longer hints.
        hint.wrap = true;
        var hintRect = hint.rectTransform;
        hintRect.anchorMin = hintRect.anchorMax = new Vector2(0.5f, 1f);
        overlay.ingameBoosterText = hint.gameObject.AddComponent<CanvasGroup>();
        overlay.hintText = hint;
        overlay.textForBooster = Hints;
        overlay.Hide();
        return overlay;
    }

    /// <summary>Stretches the bands from the screen's edges to the board's, and centres the hint in the upper band.</summary>
    public static void FitAroundBoard(BoosterModeOverlay overlay, Camera camera, Canvas canvas, float boardTop, float boardBottom)
    {
        var scale = canvas.scaleFactor;
        // Dividing screen pixels by the scale factor gives canvas units from the bottom. At scale
        // 0.5, a board top at pixel 850 of 1200 becomes 1700 of 2400, so the upper band is 700
        // high and the hint sits 350 below the top.
        var topEdge = camera.WorldToScreenPoint(new Vector3(0, boardTop, 0)).Y / scale;
        var bottomEdge = camera.WorldToScreenPoint(new Vector3(0, boardBottom, 0)).Y / scale;
        var canvasHeight = camera.pixelHeight / scale;
        var bands = overlay.ingameBoosterPanel.transform;
        // The names must match those given in Build, since SetHeight silently skips a band that is
        // not found.
        SetHeight(bands.Find("TopBand"), canvasHeight - topEdge);
        SetHeight(bands.Find("BottomBand"), bottomEdge);
        var hint = overlay.hintText.rectTransform;
        hint.anchoredPosition = new Vector3(0, -(canvasHeight - topEdge) / 2f, 0);
    }

    private static void Band(string name, RectTransform parent, bool top)
    {
        var band = Ui.Rect(name, parent, Vector2.Zero);
        // Anchors and pivot lie on the same screen edge, so a growing height extends the band
        // inward, toward the board.
        band.anchorMin = new Vector2(0, top ? 1 : 0);
        band.anchorMax = new Vector2(1, top ? 1 : 0);
        band.pivot = new Vector2(0.5f, top ? 1 : 0);
        var image = band.gameObject.AddComponent<Image>();
        image.color = Shade;
        image.raycastTarget = true;
    }

    private static void SetHeight(Transform? band, float height)
    {
        // Width 0 means no addition to the full-width anchors; a board edge beyond the screen
        // gives height 0, not a negative one.
        if (band is RectTransform rect) rect.sizeDelta = new Vector2(0, Math.Max(0, height));
    }
}
