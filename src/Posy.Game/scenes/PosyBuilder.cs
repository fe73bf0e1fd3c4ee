/*
 * Assembles a Posy character on a new object, under an optional parent. Create adds the skeleton
 * first, then the character component of the requested kind, which gets the skeleton, the
 * catalogue's clothes and the animations common to all kinds. A switch on the actual type then
 * adds what only that kind needs, and the object is activated at the end. Scenes choose the
 * behaviour through the type argument, such as Match3Posy for the puzzle or DressupPosy for the
 * stored outfit.
 */
using Posy.Engine.Core;
using Posy.Engine.Skeletal;

/// <summary>
/// Makes Posy for a scene: her skeleton from "Skeleton/posy", her base skin, the catalogue's clothes and initial
/// clothes, and her animations. Her feet stand on the object's position.
/// </summary>
public static class PosyBuilder
{
    /// <summary>
    /// The animation names below must exist in the skeleton data, including data a caller passes in
    /// instead of this one.
    /// </summary>
    public const string SkeletonPath = "Skeleton/posy";

    public const string MainIdle = "idle";
    public const string EnterScene = "enter_scene";
    public const string BoughtItem = "bought_item";
    public const string Tapped = "hop";
    public const string ComboCheer = "combo_cheer";
    public const string LevelWon = "level_won";
    public const string LevelLost = "level_lost";
    /// <summary>
    /// "hop" is also the Tapped animation, so the same movement can come as a random idle or as a
    /// reaction.
    /// </summary>
    public static readonly string[] RandomIdles = ["wave", "twirl", "hop"];

    /// <summary>Builds an active Posy of the given kind; the skeleton data defaults to the shipped one.</summary>
    public static T Create<T>(Catalogue catalogue, Transform? parent = null, SkeletonData? data = null) where T : PosyCharacter, new()
    {
        var root = new GameObject("Posy", parent);
        // Stays inactive while the fields are filled, so that neither component is enabled half
        // wired.
        root.SetActive(false);
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = data ?? SkeletonJson.Load(SkeletonPath);
        skeleton.initialSkinName = "base";
        skeleton.startingAnimation = MainIdle;
        var posy = root.AddComponent<T>();
        posy.skeletonAnimation = skeleton;
        posy.baseSkinNames.Add(new SkinNameEntry("base"));
        posy.allClothes = catalogue.Clothes;
        // A new list, so adding or removing initial clothes on this character leaves the
        // catalogue's own collection alone.
        posy.initialClothes = new List<ClothingObject>(catalogue.InitialClothes);
        posy.mainIdleAnimation = Reference(MainIdle);
        posy.onEnterSceneAnimation = Reference(EnterScene);
        // After the loop allAnimations holds idle, wave, twirl and hop; the entrance and the
        // reactions set below live only in their own fields.
        posy.allAnimations.Add(posy.mainIdleAnimation);
        foreach (var idle in RandomIdles)
        {
            var reference = Reference(idle);
            posy.randomPosyAnimationsFromIdle.Add(reference);
            posy.allAnimations.Add(reference);
        }
        // A kind without a case here keeps just the common setup; a new kind with its own
        // animations needs its own case.
        switch (posy)
        {
            case DressupPosy dressup:
                dressup.onBoughtItemAnimation = Reference(BoughtItem);
                dressup.onTappedAnimation = Reference(Tapped);
                break;
            case Match3Posy match3:
                match3.onMatchedComboAnimation = Reference(ComboCheer);
                match3.onLevelWonAnimation = Reference(LevelWon);
                match3.onLevelLostAnimation = Reference(LevelLost);
                break;
            case InstagramPosy photo:
                photo.allBackgrounds = catalogue.Backgrounds;
                break;
        }
        root.SetActive(true);
        return posy;
    }

    private static AnimationReferenceAsset Reference(string animation) => new() { name = animation, animationName = animation };
}
