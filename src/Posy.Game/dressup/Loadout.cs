/// <summary>One outfit: a background, the worn clothes (empty entries are skipped by every user) and an idle animation.</summary>
public sealed class Loadout
{
    public BackgroundObject? background;
    public List<ClothingObject?> clothes = new();
    public AnimationReferenceAsset? idleAnimation;
}
