using System.Numerics;
using Brixel.Game.Common;
using Posy.Engine.Core;
using Posy.Engine.Physics;
using Posy.Engine.Rendering;

namespace Brixel.Core;

/// <summary>The object templates of the board: tiles (picture, collider, animator), overlays, squares and effects.</summary>
public static class TileTemplates
{
    public const string TileTag = "Tile";
    public const int SquareOrder = -2;
    public const int EffectOrder = 3;

    /// <summary>A tile: the root carries the tile component, the "Tile" tag and a collider; a child carries the picture.</summary>
    public static Prefab Tile<T>(string art, Action<T>? configure = null) where T : Tile, new() => new(art, parent =>
    {
        var root = new GameObject(art, parent) { tag = TileTag };
        var picture = new GameObject("Visual", root.transform);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.sprite = TileArt.Sprite(art);
        var size = renderer.sprite.WorldSize;
        root.AddComponent<BoxCollider2D>().size = size;
        root.AddComponent<TileAnimator>().visual = picture;
        var tile = root.AddComponent<T>();
        configure?.Invoke(tile);
        return root;
    });

    /// <summary>A picture without behaviour: an element overlay or a board square.</summary>
    public static Prefab Picture(string art, int sortingOrder) => new(art, parent =>
    {
        var root = new GameObject(art, parent);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.sprite = TileArt.Sprite(art);
        renderer.sortingOrder = sortingOrder;
        return root;
    });

    /// <summary>An effect that bursts, fades and goes back to its pool.</summary>
    public static Prefab Effect(string art, float seconds = 0.45f, float endScale = 1.4f) => new(art, parent =>
    {
        var root = new GameObject(art, parent);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.sprite = TileArt.Sprite(art);
        renderer.sortingOrder = EffectOrder;
        var burst = root.AddComponent<EffectAnimation>();
        burst.seconds = seconds;
        burst.endScale = endScale;
        root.AddComponent<AutoKillPooled>().time = seconds + 0.05f;
        return root;
    });

    /// <summary>A stripe effect: a long thin burst along its row or column.</summary>
    public static Prefab Stripe(StripeDirection direction) => new(TileArt.StripeExplosion(direction), parent =>
    {
        var made = Effect(TileArt.StripeExplosion(direction), 0.35f, 1.1f).Instantiate(parent);
        made.transform.LocalScale = direction == StripeDirection.Horizontal ? new Vector3(1.5f, 1f, 1f) : new Vector3(1f, 1.5f, 1f);
        return made;
    });
}
