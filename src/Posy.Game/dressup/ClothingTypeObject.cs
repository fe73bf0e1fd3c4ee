using Posy.Engine.Rendering;

/// <summary>
/// A kind of clothing: the type the player sees (the picker tab, the camera focus) and every slot an
/// item of this kind occupies on the character. Which items exclude which is decided here.
/// </summary>
public sealed class ClothingTypeObject : ContentObject
{
    public ClothingType externalType = ClothingType.None;
    public List<ClothingType> internalTypes = new();

    /// <summary>Art path of the tab icon.</summary>
    public string spritePath = "";

    public ClothingType ExternalType => externalType;

    public List<ClothingType> InternalTypes => new(internalTypes);

    public string SpritePath => spritePath;

    public Sprite? Sprite => ContentArt.SpriteAt(spritePath);
}
