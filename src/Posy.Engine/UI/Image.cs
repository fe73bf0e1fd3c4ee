using Posy.Engine.Mathematics;
using Posy.Engine.Rendering;

namespace Posy.Engine.UI;

/// <summary>
/// A picture stretched over its rectangle (or fitted inside it with <see cref="preserveAspect"/>);
/// without a picture it is a plain coloured rectangle, with round corners when <see cref="cornerRadius"/> is set.
/// </summary>
public class Image : Graphic
{
    public Sprite? sprite;
    public bool preserveAspect;

    /// <summary>Corner radius in canvas units for the plain rectangle.</summary>
    public float cornerRadius;

    public override void Draw(UiPainter painter, float groupAlpha)
    {
        var tint = DrawColor(groupAlpha);
        if (tint.a <= 0) return;
        var rt = rectTransform;
        var area = rt.rect;
        if (sprite != null)
        {
            painter.Sprite(rt, preserveAspect ? Fitted(area, sprite) : area, sprite, tint);
        }
        else if (cornerRadius > 0)
        {
            painter.RoundedRect(rt, area, cornerRadius, tint);
        }
        else
        {
            painter.Fill(rt, area, tint);
        }
    }

    /// <summary>The largest rectangle of the sprite's proportions centred in the area.</summary>
    public static Rect Fitted(Rect area, Sprite picture)
    {
        var size = picture.PixelSize;
        if (size.X <= 0 || size.Y <= 0 || area.width <= 0 || area.height <= 0) return area;
        var aspect = size.X / size.Y;
        var width = area.width;
        var height = width / aspect;
        if (height > area.height)
        {
            height = area.height;
            width = height * aspect;
        }
        return new Rect(area.center.X - width / 2f, area.center.Y - height / 2f, width, height);
    }
}
