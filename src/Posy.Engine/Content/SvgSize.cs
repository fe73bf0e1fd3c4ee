using System.Globalization;
using System.Xml;

namespace Posy.Engine.Content;

/// <summary>
/// The size of an SVG document in user units (reference pixels), read from the root element's
/// width and height, or its viewBox, without parsing the whole drawing.
/// </summary>
public static class SvgSize
{
    /// <summary>The document size, or null when the root element has no usable size.</summary>
    public static (float width, float height)? Read(byte[] svg)
    {
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(svg), new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg") return null;
            var width = Length(reader.GetAttribute("width"));
            var height = Length(reader.GetAttribute("height"));
            if (width is > 0 && height is > 0) return (width.Value, height.Value);
            var box = reader.GetAttribute("viewBox")?.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
            if (box is { Length: 4 }
                && float.TryParse(box[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var w)
                && float.TryParse(box[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var h)
                && w > 0 && h > 0)
                return (w, h);
            return null;
        }
        catch (XmlException)
        {
            return null;
        }
    }

    /// <summary>Pixel size of the raster at a scale: at least one pixel each way.</summary>
    public static (int width, int height) Pixels((float width, float height) size, float scale) =>
        (Math.Max(1, (int)MathF.Ceiling(size.width * scale - 0.01f)), Math.Max(1, (int)MathF.Ceiling(size.height * scale - 0.01f)));

    private static float? Length(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var s = text.Trim();
        if (s.EndsWith('%')) return null;
        if (s.EndsWith("px", StringComparison.Ordinal)) s = s[..^2];
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;
    }
}
