/// <summary>One outfit: a background, the worn clothes (empty entries are skipped by every user) and an idle animation.</summary>
public sealed class Loadout
{
    public BackgroundObject? background;
    public List<ClothingObject?> clothes = new();
    public AnimationReferenceAsset? idleAnimation;

    /// <summary>
    /// Stored ids that this run's catalogue cannot resolve (a damaged install, an item it no longer has):
    /// they are stored again as they were, so a repaired install finds the outfit whole.
    /// </summary>
    public List<int> unresolvedClothingIds = new();

    /// <summary>A stored background id that this run's catalogue cannot resolve; 0 when there is none.</summary>
    public int unresolvedBackgroundId;
}
