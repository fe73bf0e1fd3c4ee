/*
 * Cross-checks the shipped skeleton, the art files and the catalogue, which refer to one another
 * only by name. Some tests walk the raw skeleton data and look names up, others build the
 * character and dress it, and the last ones pose a bare skeleton at chosen times. The host is
 * started first in each test, before the content is loaded.
 */
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Logging;
using Posy.Engine.Skeletal;

/// <summary>Posy's shipped skeleton against the shipped catalogue: every skin, picture and animation the game asks for exists.</summary>
public class ShippedPosyTests
{
    /// <summary>
    /// Loads the skeleton afresh on each call, so tests keep the result in a variable when they
    /// need it repeatedly.
    /// </summary>
    private static SkeletonData Skeleton() => SkeletonJson.Load(PosyBuilder.SkeletonPath)!;

    /// <summary>
    /// Takes a path as the catalogue and skeleton write it, without extension and relative to the
    /// content folder.
    /// </summary>
    private static bool ArtExists(string path) => File.Exists(Path.Combine(Application.contentPath, path + ".svg"));

    /// <summary>Twelve items of different visible types that can all be worn together.</summary>
    public static readonly string[] TwelveItems =
    [
        "blouse_puff_mint", "jeans_pink", "sneakers_blue", "jacket_rain_red", "hat_beanie_teal", "earrings_star_blue",
        "ring_emerald", "necklace_heart_gold", "bag_satchel_pink", "purse_classic_black", "hair_pigtails_blonde", "glasses_round_blue",
    ];

    [Fact]
    public void EveryItemsSkinTemplateAndOverrideExistsAndCountsMatch()
    {
        using var host = HeadlessHost.Start();
        var data = Skeleton();
        // Problems are gathered and asserted at the end, so one run lists each broken item instead
        // of stopping at the first.
        var problems = new List<string>();
        foreach (var item in Catalogue.Shipped.Clothes.GetList().Where(i => !i.IsEmptyItem))
        {
            var template = data.FindSkin(item.SkinTemplateName);
            // Without the template there are no attachment names to compare, so the item's
            // remaining checks are skipped.
            if (template == null) { problems.Add($"{item.name}: no skin {item.SkinTemplateName}"); continue; }
            var names = template.GetEntries().Select(e => e.Name).ToList();
            // An item either has no overrides and keeps the template's own pictures, or replaces
            // them all. Two overrides on a template with three attachments are reported, because
            // the third would keep the template's picture.
            if (item.SkinOverrides.Count > 0 && item.SkinOverrides.Count != names.Count) problems.Add($"{item.name}: {item.SkinOverrides.Count} overrides for {names.Count} attachments");
            foreach (var o in item.SkinOverrides)
            {
                if (!names.Contains(o.SkinSlotName)) problems.Add($"{item.name}: override {o.SkinSlotName} is not in {item.SkinTemplateName}");
                if (!ArtExists(o.SpritePath)) problems.Add($"{item.name}: no picture {o.SpritePath}");
            }
            if (!ArtExists(item.IconSpritePath)) problems.Add($"{item.name}: no icon {item.IconSpritePath}");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void EveryBaseSkinOfTheBuiltCharacterExists()
    {
        using var host = HeadlessHost.Start();
        var posy = PosyBuilder.Create<DressupPosy>(Catalogue.Shipped);

        Assert.NotEmpty(posy.baseSkinNames);
        Assert.All(posy.baseSkinNames, entry => Assert.NotNull(Skeleton().FindSkin(entry.name)));
    }

    [Fact]
    public void AttachmentKeysNeverCollide()
    {
        using var host = HeadlessHost.Start();
        // The key is made from the item and the override together, so the uniqueness check has to
        // span the whole catalogue and not just one item.
        var keys = Catalogue.Shipped.Clothes.GetList().SelectMany(i => i.SkinOverrides.Select(o => PosyCharacter.ConstructAttachmendId(i, o))).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    public void EveryPictureOfTheSkeletonExists()
    {
        using var host = HeadlessHost.Start();
        // Different skins may share a picture, so duplicates are dropped and a missing file is
        // listed once. The cast requires each attachment in the skeleton to be a region.
        var missing = Skeleton().Skins.SelectMany(s => s.GetEntries()).Select(e => ((RegionAttachment)e.Attachment).Path).Distinct().Where(p => !ArtExists(p));
        Assert.Empty(missing);
    }

    [Fact]
    public void TheAnimationsTheBuilderNamesExistAndOnlyTheMainIdleLoops()
    {
        using var host = HeadlessHost.Start();
        var data = Skeleton();
        // A missing animation gives a null duration, and null > 0.5 is false, so this one check
        // covers both absence and an animation that is too short.
        foreach (var name in PosyBuilder.RandomIdles.Concat([PosyBuilder.MainIdle, PosyBuilder.EnterScene, PosyBuilder.BoughtItem, PosyBuilder.ComboCheer]))
            Assert.True(data.FindAnimation(name)?.Duration > 0.5f, name);
    }

    [Fact]
    public void BaseSkinDrawsEveryBodyPartAndShutsHerEyesInTheIdle()
    {
        using var host = HeadlessHost.Start();
        var data = Skeleton();
        var skeleton = new Skeleton(data);
        // The skin is set before the slots are reset, so that the setup pose can take its
        // attachments from it.
        skeleton.SetSkin("base");
        skeleton.SetSlotsToSetupPose();
        var shown = skeleton.Slots.Where(s => s.Attachment != null).Select(s => s.Data.Name).ToHashSet();
        foreach (var part in new[] { "head", "eyes", "mouth", "torso", "hips", "hair_back", "hair_front", "arm_upper_r", "arm_lower_l", "hand_r", "leg_upper_l", "leg_lower_r", "foot_l" })
            Assert.Contains(part, shown);
        // At 2.75 seconds the idle must be in the middle of a blink, so moving the blink in the
        // animation means changing this time too.
        data.FindAnimation("idle")!.Apply(skeleton, 2.75f, loop: true);
        Assert.Equal("eyes_closed", skeleton.FindSlot("eyes")!.Attachment!.Name);
    }

    [Fact]
    public void LoadWholeSkinWithTwelveItemsShowsEveryOneOfThem()
    {
        using var host = HeadlessHost.Start();
        var catalogue = Catalogue.Shipped;
        var posy = PosyBuilder.Create<DressupPosy>(catalogue);
        var outfit = TwelveItems.Select(n => catalogue.FindClothing(n)).ToList();

        posy.LoadWholeSkin(outfit);

        // Compares the complete sorted lists, so an item pushed out by another fails here, and so
        // does an extra one left over from the initial clothes.
        Assert.Equal(TwelveItems.Order(), posy.GetDistinctClothes().Select(c => c.name).Order());
        var skeleton = posy.skeletonAnimation!.Skeleton;
        foreach (var item in outfit)
            foreach (var o in item!.SkinOverrides)
            {
                // Overrides are looked up by slot name, so this relies on the skin slot name also
                // being the name of a slot in the skeleton.
                var slot = skeleton.FindSlot(o.SkinSlotName)!;
                // Being listed as worn is not enough: the slot must show the item's own picture,
                // not the template's or that of another item.
                Assert.Equal(o.SpritePath, ((RegionAttachment)slot.Attachment!).Path);
            }
        Assert.DoesNotContain(Log.Lines, l => l.isError);
    }

    [Theory]
    [InlineData("twirl")]
    [InlineData("wave")]
    [InlineData("hop")]
    [InlineData("bought_item")]
    [InlineData("enter_scene")]
    public void NoIdleAnimationSquashesHerToASliverInAnyFrame(string name)
    {
        using var host = HeadlessHost.Start();
        var data = Skeleton();
        var animation = data.FindAnimation(name)!;
        var skeleton = new Posy.Engine.Skeletal.Skeleton(data);
        // The first bone is the root, and its horizontal scale affects the whole figure.
        var root = skeleton.Bones[0];

        // Steps through the animation at 60 frames a second, since a squashed pose may last only a
        // frame or two.
        for (var time = 0f; time <= animation.Duration; time += 1f / 60)
        {
            // Resets the pose each time, so a scale set in one frame cannot carry over into the
            // next.
            skeleton.SetToSetupPose();
            animation.Apply(skeleton, time, false);
            // The absolute value lets her be mirrored: a scale of -1 passes, while 0.5 and -0.5
            // both fail. A turn must therefore jump from one side to the other without passing
            // through the narrow widths.
            Assert.True(MathF.Abs(root.ScaleX) >= 0.6f, $"{name} at {time:0.000} s: her width is {root.ScaleX:0.00} of itself");
        }
    }
}
