/// <summary>One stage background: a picker icon and the scenery placed behind the character.</summary>
public sealed class BackgroundObject : BuyableContent<BackgroundObjectSaveData>
{
    /// <summary>Art path of the picker icon.</summary>
    public string spritePath = "";

    /// <summary>Art path of the full-screen scenery.</summary>
    public string sceneryPath = "";

    public string SpritePath => spritePath;

    public string SceneryPath => sceneryPath;
}
