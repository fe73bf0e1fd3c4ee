using Posy.Engine.Core;
using Random = Posy.Engine.Core.Random;

/// <summary>Posy for a photo: each start she wears a random outfit on a random background; nothing is stored.</summary>
public class InstagramPosy : PosyCharacter
{
    public BackgroundObjectList allBackgrounds = new();

    /// <summary>The scenery placed on the stage, if any.</summary>
    public GameObject? background;

    /// <summary>Chooses a background, an idle animation and one item per visible type, and shows them.</summary>
    public void AssembleRandomLoadout()
    {
        var loadout = new Loadout();
        var backgrounds = allBackgrounds.GetList();
        if (backgrounds.Count > 0) loadout.background = backgrounds[Random.Range(0, backgrounds.Count)];
        var animations = allAnimations.GetList();
        if (animations.Count > 0) loadout.idleAnimation = animations[Random.Range(0, animations.Count)];
        var shuffled = allClothes.GetList();
        Shuffle(shuffled);
        var kept = new List<ClothingObject?>();
        foreach (var item in shuffled)
            if (!kept.Any(k => k!.IsOfInternalType(item.ExternalType))) kept.Add(item);
        loadout.clothes = kept;
        LoadWholeSkin(kept);
        if (background != null) GameObject.Destroy(background);
        background = loadout.background?.SceneryTemplate.Instantiate(transform.Parent);
        mainIdleAnimation = loadout.idleAnimation;
    }

    /// <summary>Dresses her in exactly the given items.</summary>
    public void LoadWholeSkin(List<ClothingObject?> clothes) => LoadExactly(clothes);

    protected override void Start() => AssembleRandomLoadout();
}
