using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Logging;

/// <summary>
/// Posy alone on a stage in a chosen look: one of the preset looks on its background, or "stored", the
/// current outfit of the save file as the dress-up character wears it. Made for looking at her art.
/// </summary>
public static class OutfitScene
{
    public const string Name = "OutfitScene";
    public const string Stored = "stored";

    /// <summary>Where her feet stand, in world units below the screen's centre.</summary>
    public const float FeetY = -9.2f;

    /// <summary>The preset looks: a background and the items she wears.</summary>
    public static readonly IReadOnlyDictionary<string, (string background, string[] clothes)> Looks = new Dictionary<string, (string, string[])>
    {
        ["everyday"] = ("background_garden", ["tshirt_star_red", "shorts_denim_blue", "sneakers_red", "hair_pigtails_auburn"]),
        ["princess"] = ("background_castle", ["dress_princess_pink", "crown_gold", "flats_pink", "hair_long_blonde", "necklace_pearls_white", "earrings_pearl_white"]),
        ["winter"] = ("background_snowy_park", ["blouse_puff_mint", "jeans_blue", "jacket_winter_purple", "boots_brown", "hat_beanie_red", "bag_satchel_brown"]),
        ["summer"] = ("background_beach", ["dress_summer_yellow", "hat_sun_straw", "sandals_aqua", "glasses_heart_pink", "purse_basket_straw", "necklace_lei_tropical", "hair_ponytail_auburn"]),
        ["party"] = ("background_party_hall", ["blouse_sailor_navy", "skirt_tutu_pink", "flats_gold", "purse_heart_pink", "ring_ruby", "earrings_star_yellow", "hair_bun_auburn"]),
        ["sport"] = ("background_sports_field", ["tshirt_stripes_sailor", "track_pants_red", "sneakers_blue", "cap_blue", "goggles_sport", "backpack_red", "hair_ponytail_auburn"]),
        ["pyjamas"] = ("background_night_sky", ["nightgown_moon", "hair_pigtails_black", "hat_fairy_lilac"]),
        ["bedroom"] = ("background_bedroom", ["blouse_puff_pink", "skirt_flowers_green", "flats_pink", "hair_bun_auburn", "necklace_heart_gold"]),
    };

    private static string look = Stored;

    static OutfitScene() => Runtime.ResetHooks += () => look = Stored;

    public static bool IsLook(string lookName) => lookName == Stored || Looks.ContainsKey(lookName);

    /// <summary>Registers the scene to show that look; false (and a log line) when there is no such look.</summary>
    public static bool Prepare(string lookName)
    {
        if (!IsLook(lookName))
        {
            Log.Error($"No outfit \"{lookName}\"; choose {Stored} or one of: {string.Join(", ", Looks.Keys)}.");
            return false;
        }
        look = lookName;
        SceneManager.Register(Name, Build);
        return true;
    }

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().orthographicSize = DemoScene.HalfHeight;
        var catalogue = Catalogue.Shipped;
        var stage = new GameObject("Stage");
        stage.AddComponent<OutfitStage>().fallback = catalogue.Backgrounds.Get(0);
        if (look == Stored)
        {
            DressupContent.Ensure(catalogue);
            Place(PosyBuilder.Create<DressupPosy>(catalogue, stage.transform));
            return;
        }
        var (background, clothes) = Looks[look];
        var posy = PosyBuilder.Create<Match3Posy>(catalogue, stage.transform);
        Place(posy);
        posy.LoadWholeSkin(clothes.Select(catalogue.FindClothing).ToList());
        EventManager.RequestNewBackground(catalogue.Backgrounds.Find(b => b.name == background));
    }

    private static void Place(PosyCharacter posy) => posy.transform.LocalPosition = new Vector3(0, FeetY, 0);
}
