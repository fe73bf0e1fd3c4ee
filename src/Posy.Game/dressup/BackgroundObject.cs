using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Mathematics;
using Posy.Engine.Rendering;

/// <summary>One stage background: a picker icon and the scenery placed behind the character.</summary>
public sealed class BackgroundObject : BuyableContent<BackgroundObjectSaveData>
{
    /// <summary>Stage scenery draws behind everything else in the world.</summary>
    public const int ScenerySortingOrder = -1000;

    /// <summary>Art path of the picker icon.</summary>
    public string spritePath = "";

    /// <summary>Art path of the full-screen scenery.</summary>
    public string sceneryPath = "";

    private Prefab? sceneryTemplate;

    public string SpritePath => spritePath;

    public Sprite? Sprite => ContentArt.SpriteAt(spritePath);

    public string SceneryPath => sceneryPath;

    /// <summary>The world size of every scenery picture: the reference screen's 24 units of height at its shape.</summary>
    public static readonly Vector2 ScenerySize = new(10.8f, 24f);

    /// <summary>
    /// What the scenery covers on the stage plane: the picture and a mirrored copy on either side, so that
    /// windows wider than the reference screen (up to 3:4) and a panned camera still see only scenery.
    /// </summary>
    public static Rect SceneryBounds => Rect.MinMax(-1.5f * ScenerySize.X, -ScenerySize.Y / 2, 1.5f * ScenerySize.X, ScenerySize.Y / 2);

    /// <summary>
    /// Makes the scenery: one object named after the background, showing the full-screen picture centred on
    /// its parent, with the picture mirrored beside it on both sides (the mirror meets it without a seam).
    /// </summary>
    public Prefab SceneryTemplate => sceneryTemplate ??= new Prefab(name + " scenery", parent =>
    {
        var scenery = new GameObject(name + " scenery", parent);
        var sprite = ContentArt.SpriteAt(sceneryPath);
        Picture(scenery, sprite, false);
        var width = sprite?.WorldSize.X ?? ScenerySize.X;
        foreach (var side in new[] { -1f, 1f })
        {
            var mirror = new GameObject(name + (side < 0 ? " scenery left" : " scenery right"), scenery.transform);
            mirror.transform.LocalPosition = new Vector3(side * width, 0, 0);
            Picture(mirror, sprite, true);
        }
        return scenery;
    });

    private static void Picture(GameObject holder, Sprite? sprite, bool mirrored)
    {
        var picture = holder.AddComponent<SpriteRenderer>();
        picture.sprite = sprite;
        picture.flipX = mirrored;
        picture.sortingOrder = ScenerySortingOrder;
    }
}
