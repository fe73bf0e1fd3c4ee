using System.Numerics;
using Posy.Engine.Core;

namespace Posy.Engine.UI;

/// <summary>
/// Text in its rectangle: sizes in canvas units (reference pixels), drawn at the canvas scale.
/// It wraps at the rectangle's width unless <see cref="wrap"/> is off, and with best fit it shrinks
/// (down to <see cref="resizeTextMinSize"/>) until it fits the rectangle.
/// </summary>
public class Text : Graphic
{
    public string text = "";
    public float fontSize = 40f;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wrap = true;
    public bool resizeTextForBestFit;
    public float resizeTextMinSize = 10f;
    public float lineSpacing = 1f;

    private TextLayoutKey cachedKey;
    private List<string> cachedLines = new();
    private float cachedSize;

    /// <summary>The size used in the last layout, after best fit.</summary>
    public float appliedFontSize => cachedSize;

    /// <summary>The lines of the last layout.</summary>
    public IReadOnlyList<string> lines => cachedLines;

    /// <summary>Width of the widest line without wrapping, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            var graphics = Runtime.Current.Backend.Graphics;
            var scale = MathF.Max(1e-4f, Scale());
            return TextLayout.Lines(text).Max(l => graphics.MeasureText(l, fontSize * scale).X / scale);
        }
    }

    public override void Draw(UiPainter painter, float groupAlpha)
    {
        var tint = DrawColor(groupAlpha);
        if (tint.a <= 0 || string.IsNullOrEmpty(text)) return;
        var scale = Scale();
        if (scale <= 0) return;
        var rt = rectTransform;
        var box = rt.rect;
        Layout(painter, box.width, box.height, scale);
        var lineHeight = cachedSize * lineSpacing;
        var total = cachedLines.Count * lineHeight;
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch { 0 => box.yMax, 1 => box.yMax - (box.height - total) / 2f, _ => box.yMin + total };
        for (var i = 0; i < cachedLines.Count; i++)
        {
            var line = cachedLines[i];
            var width = painter.Graphics.MeasureText(line, cachedSize * scale).X / scale;
            var x = column switch { 0 => box.xMin, 1 => box.center.X - width / 2f, _ => box.xMax - width };
            var world = rt.TransformPoint(new Vector3(x, top - i * lineHeight, 0));
            painter.Graphics.DrawText(line, painter.ToDevice(world), cachedSize * scale, tint);
        }
    }

    /// <summary>Lays the text out for a box in canvas units at a device scale; repeated calls with the same inputs are free.</summary>
    public void Layout(UiPainter painter, float boxWidth, float boxHeight, float scale)
    {
        var key = new TextLayoutKey(text, fontSize, boxWidth, boxHeight, scale, wrap, resizeTextForBestFit, resizeTextMinSize, lineSpacing);
        if (key == cachedKey && cachedLines.Count > 0) return;
        cachedKey = key;
        Relayout(painter, boxWidth, boxHeight, scale);
    }

    // Apart from Layout so that the measuring closure is only made when the text really changes.
    private void Relayout(UiPainter painter, float boxWidth, float boxHeight, float scale)
    {
        float Width(string s, float size) => painter.Graphics.MeasureText(s, size * scale).X / scale;
        cachedSize = resizeTextForBestFit
            ? TextLayout.FitSize(text, fontSize, resizeTextMinSize, boxWidth, boxHeight, wrap, lineSpacing, Width)
            : fontSize;
        var size = cachedSize;
        cachedLines = wrap ? TextLayout.Wrap(text, boxWidth, s => Width(s, size)) : TextLayout.Lines(text);
    }

    private float Scale() => transform.LossyScale.Y;
}
