using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Platform;
using Posy.Engine.Rendering;

namespace Brixel.Game.Scenes;

/// <summary>
/// The upper part of the background drawn once more in front of the tiles, from the board's top edge up, so
/// that new candies seem to come out from under the frame instead of dropping in over the sky.
/// </summary>
public static class BoardCurtain
{
    /// <summary>Above the tiles and the ice, below the effects.</summary>
    public const int SortingOrder = 2;

    public static GameObject? Build(SpriteRenderer background, float fromY)
    {
        var picture = background.sprite;
        if (picture == null) return null;
        var scale = background.transform.LocalScale.Y;
        var top = background.transform.Position.Y + picture.WorldSize.Y * scale / 2f;
        var texturePixels = (top - fromY) / scale * picture.PixelsPerUnit;
        if (texturePixels <= 0) return null;
        var rect = picture.Rect;
        var part = new UvRect(rect.x, rect.y, rect.width, MathF.Min(rect.height, texturePixels));
        var curtain = new GameObject("BoardCurtain");
        curtain.transform.Position = new Vector3(background.transform.Position.X, fromY, 0);
        curtain.transform.LocalScale = background.transform.LocalScale;
        var renderer = curtain.AddComponent<SpriteRenderer>();
        renderer.sprite = new Sprite(picture.Texture, part, new Vector2(0.5f, 0f), picture.PixelsPerUnit, picture.Name + " curtain");
        renderer.sortingOrder = SortingOrder;
        return curtain;
    }
}
