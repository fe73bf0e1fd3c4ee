using Posy.Engine.Rendering;

/// <summary>One custom picture replacing the attachment registered under <see cref="SkinSlotName"/> in an item's skin template.</summary>
public sealed class SkinAttachmentInfo(string spritePath = "", string skinSlotName = "")
{
    /// <summary>Art path of the picture.</summary>
    public string spritePath = spritePath;
    public string skinSlotName = skinSlotName;

    public string SpritePath => spritePath;

    public Sprite? Sprite => ContentArt.SpriteAt(spritePath);

    public string SkinSlotName => skinSlotName;
}
