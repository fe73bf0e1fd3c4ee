using Posy.Engine.Platform;

namespace Posy.Engine.UI;

/// <summary>A texture (or a part of it, in texture pixels) stretched over the rectangle; for pictures made at run time.</summary>
public sealed class RawImage : Graphic
{
    public ITexture? texture;

    /// <summary>The part of the texture to show; the whole texture when not set.</summary>
    public UvRect? uvRect;

    public override void Draw(UiPainter painter, float groupAlpha)
    {
        var tint = DrawColor(groupAlpha);
        if (texture == null || tint.a <= 0) return;
        var rt = rectTransform;
        var source = uvRect ?? new UvRect(0, 0, texture.Width, texture.Height);
        painter.Graphics.DrawTexture(texture, source, painter.DeviceQuad(rt, rt.rect), tint);
    }
}
