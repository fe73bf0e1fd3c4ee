using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Platform;
using Posy.Engine.Rendering;

namespace Brixel.Game.Scenes;

/// <summary>
/// The upper part of the background drawn once more in front of the tiles, from the board's top edge up, so
/// that new candies seem to come out from under the frame instead of dropping in over the sky. When the
/// background is rasterized anew (after a resize) the curtain is cut again from the new texture.
/// </summary>
public sealed class BoardCurtain : Component
{
    /// <summary>Above the tiles and the ice, below the effects.</summary>
    public const int SortingOrder = 2;

    private SpriteRenderer background = null!;
    private SpriteRenderer curtain = null!;
    private float fromY;
    private ITexture? cutFrom;

    public static GameObject? Build(SpriteRenderer background, float fromY)
    {
        if (Cut(background, fromY) is not { } sprite) return null;
        var gameObject = new GameObject("BoardCurtain");
        gameObject.transform.Position = new Vector3(background.transform.Position.X, fromY, 0);
        gameObject.transform.LocalScale = background.transform.LocalScale;
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = SortingOrder;
        var follower = gameObject.AddComponent<BoardCurtain>();
        follower.background = background;
        follower.curtain = renderer;
        follower.fromY = fromY;
        follower.cutFrom = sprite.Texture;
        return gameObject;
    }

    protected override void LateUpdate()
    {
        var texture = background.sprite?.Texture;
        if (texture == null || ReferenceEquals(texture, cutFrom)) return;
        cutFrom = texture;
        curtain.sprite = Cut(background, fromY);
    }

    /// <summary>The part of the background's picture above <paramref name="fromY"/>; null when none of it is.</summary>
    private static Sprite? Cut(SpriteRenderer background, float fromY)
    {
        var picture = background.sprite;
        if (picture == null) return null;
        var scale = background.transform.LocalScale.Y;
        var top = background.transform.Position.Y + picture.WorldSize.Y * scale / 2f;
        var texturePixels = (top - fromY) / scale * picture.PixelsPerUnit;
        if (texturePixels <= 0) return null;
        var rect = picture.Rect;
        var part = new UvRect(rect.x, rect.y, rect.width, MathF.Min(rect.height, texturePixels));
        return new Sprite(picture.Texture, part, new Vector2(0.5f, 0f), picture.PixelsPerUnit, picture.Name + " curtain");
    }
}
