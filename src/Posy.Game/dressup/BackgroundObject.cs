using Posy.Engine.Core;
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

    /// <summary>Makes the scenery: one object named after the background, showing the full-screen picture centred on its parent.</summary>
    public Prefab SceneryTemplate => sceneryTemplate ??= new Prefab(name + " scenery", parent =>
    {
        var scenery = new GameObject(name + " scenery", parent);
        var picture = scenery.AddComponent<SpriteRenderer>();
        picture.sprite = ContentArt.SpriteAt(sceneryPath);
        picture.sortingOrder = ScenerySortingOrder;
        return scenery;
    });
}
