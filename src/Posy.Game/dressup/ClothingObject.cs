using Posy.Engine.Rendering;

/// <summary>
/// One wearable item. It is drawn by the skin of the character's skeleton named <see cref="SkinTemplateName"/>,
/// optionally with some pictures of that skin swapped for its own. An item without a skin template is the
/// empty item of its type: wearing it takes off whatever occupies its slots.
/// </summary>
public sealed class ClothingObject : BuyableContent<ClothingObjectSaveData>
{
    public string skinTemplateName = "";
    public ClothingTypeObject? type;

    /// <summary>Art path of the picker icon.</summary>
    public string iconSpritePath = "";

    public List<SkinAttachmentInfo> skinOverrides = new();

    public string SkinTemplateName => skinTemplateName;

    public ClothingType ExternalType => type?.ExternalType ?? ClothingType.None;

    public List<SkinAttachmentInfo> SkinOverrides => new(skinOverrides);

    public string IconSpritePath => iconSpritePath;

    public Sprite? IconSprite => ContentArt.SpriteAt(iconSpritePath);

    public bool IsEmptyItem => string.IsNullOrEmpty(skinTemplateName);

    public bool IsOfInternalType(ClothingType internalType) => type != null && type.internalTypes.Contains(internalType);

    public override string GetDefiningString() => "clothing_" + ExternalType.ToString().ToLowerInvariant();

    protected override void OnBought() => EventManager.RequestNewClothing(this);
}
