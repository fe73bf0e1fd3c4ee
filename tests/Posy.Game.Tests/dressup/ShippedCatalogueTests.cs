/*
 * Checks the shipped catalogue as content: loading problems, category coverage, prices, outfit
 * slots, backgrounds and the pictures they name. Each test starts a headless host before it
 * touches Catalogue.Shipped and disposes of it at the end. Most checks compare sets or minimum
 * counts, so content can grow without changes here, but the number of outfit slots is fixed.
 */
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Rendering;
using Posy.Engine.Headless;

/// <summary>The content check over the catalogue the game ships.</summary>
public class ShippedCatalogueTests
{
    [Fact]
    public void LoadsWithoutAnyProblem()
    {
        using var host = HeadlessHost.Start();
        Assert.Empty(Catalogue.Shipped.Problems);
    }

    [Fact]
    public void EveryItemIsOfferedByACategory()
    {
        using var host = HeadlessHost.Start();
        var helper = new UnusedClothesHelper { allPosyClothes = Catalogue.Shipped.Clothes, allCategories = Catalogue.Shipped.Categories };

        // Must run before unusedClothes is read, since this call works the list out from the two
        // catalogues assigned above.
        helper.OnValidate();

        Assert.Empty(helper.unusedClothes.Names());
    }

    /// <summary>
    /// Built from the enum, so a newly added clothing type is tested without a change here and
    /// fails until it has its items.
    /// </summary>
    public static TheoryData<ClothingType> WearableTypes() => new(Enum.GetValues<ClothingType>().Where(t => t != ClothingType.None));

    [Theory]
    [MemberData(nameof(WearableTypes))]
    public void EveryTypeOffersAtLeastFourItemsAndOneEmptyItem(ClothingType type)
    {
        using var host = HeadlessHost.Start();
        var ofType = Catalogue.Shipped.Clothes.GetList().Where(c => c.ExternalType == type).ToList();

        // Empty items are left out of the count, so four real items and one empty item are the
        // least a type can have.
        Assert.True(ofType.Count(c => !c.IsEmptyItem) >= 4, $"{type}: {ofType.Count(c => !c.IsEmptyItem)} items");
        Assert.Single(ofType, c => c.IsEmptyItem);
    }

    [Fact]
    public void EightCategoriesAndClothesPricedInEveryWay()
    {
        using var host = HeadlessHost.Start();
        var catalogue = Catalogue.Shipped;
        var worn = catalogue.Clothes.GetList().Where(c => !c.IsEmptyItem).ToList();

        Assert.True(catalogue.Categories.Count() >= 8);
        Assert.All(catalogue.Categories.GetList(), c => Assert.NotEmpty(c.Clothes.clothes));
        // Comparing the sorted distinct lock types with the whole enum means that each way of
        // pricing must occur at least once. Adding a lock type fails this test until some item
        // uses it.
        Assert.Equal(Enum.GetValues<ContentLockType>().Order(), worn.Select(c => c.Price.ContentLock).Distinct().Order());
        // An item locked by a currency needs a price above zero in that same currency; its other
        // price is not looked at.
        Assert.All(worn.Where(c => c.Price.ContentLock == ContentLockType.Coins), c => Assert.True(c.Price.CoinPrice > 0, c.name));
        Assert.All(worn.Where(c => c.Price.ContentLock == ContentLockType.Diamonds), c => Assert.True(c.Price.DiamondPrice > 0, c.name));
        Assert.NotEmpty(catalogue.InitialClothes);
    }

    [Fact]
    public void ADressTypeCoversEveryTopAndBottom()
    {
        using var host = HeadlessHost.Start();
        var dress = Catalogue.Shipped.ClothingTypes.Find(t => t.ExternalType == ClothingType.Dress)!;

        // Order sorts by the enum's numeric values, so the expected array has to list the types in
        // that order. The dress itself is among the types it covers.
        Assert.Equal(
            new[] { ClothingType.Blouse, ClothingType.TShirt, ClothingType.Pants, ClothingType.Shorts, ClothingType.Skirt, ClothingType.Dress },
            dress.InternalTypes.Order());
    }

    /// <summary>Items sharing one skin template must each bring their own pictures, or they would look the same.</summary>
    [Fact]
    public void ColourVariantsShareATemplateAndEachSwapsEveryPicture()
    {
        using var host = HeadlessHost.Start();
        // Only templates used by two or more items matter, as an item alone on its template has
        // nothing to be confused with.
        var shared = Catalogue.Shipped.Clothes.GetList().Where(c => !c.IsEmptyItem)
            .GroupBy(c => c.SkinTemplateName).Where(g => g.Count() > 1).ToList();

        Assert.True(shared.Count >= 3, $"{shared.Count} shared templates");
        foreach (var variants in shared)
        {
            // Sorting the paths before joining them makes the order of overrides irrelevant: "a,b"
            // and "b,a" count as the same look and fail the comparison below.
            var looks = variants.Select(v => string.Join(",", v.SkinOverrides.Select(o => o.SpritePath).Order())).ToList();
            Assert.Equal(looks.Count, looks.Distinct().Count());
        }
    }

    [Fact]
    public void SixOutfitSlotsAndAtLeastEightBackgroundsWithPricesOfEveryKind()
    {
        using var host = HeadlessHost.Start();
        var catalogue = Catalogue.Shipped;

        Assert.Equal(6, catalogue.Loadouts.Count());
        Assert.True(catalogue.Backgrounds.Count() >= 8);
        // Slots and backgrounds are checked separately, so each list must use the full range of
        // lock types by itself.
        Assert.Equal(Enum.GetValues<ContentLockType>().Order(), catalogue.Loadouts.GetList().Select(l => l.Price.ContentLock).Distinct().Order());
        Assert.Equal(Enum.GetValues<ContentLockType>().Order(), catalogue.Backgrounds.GetList().Select(b => b.Price.ContentLock).Distinct().Order());
        Assert.Equal(ContentLockType.Free, catalogue.Loadouts.Get(0)!.Price.ContentLock);
    }

    [Fact]
    public void EverySlotAndBackgroundPictureExists()
    {
        using var host = HeadlessHost.Start();
        var catalogue = Catalogue.Shipped;
        var paths = catalogue.Loadouts.GetList().Select(l => l.SpritePath)
            .Concat(catalogue.Backgrounds.GetList().SelectMany(b => new[] { b.SpritePath, b.SceneryPath }));

        // Catalogue paths have no extension and are relative to the content folder, so both are
        // added here. The result names the missing files.
        var missing = paths.Where(p => !File.Exists(Path.Combine(Application.contentPath, p + ".svg"))).ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void EveryBackgroundSceneryFillsThePortraitStageAndDrawsWithoutProblems()
    {
        // The 270 by 600 screen has the same proportions as the 10.8 by 24 units expected below:
        // both give 0.45.
        using var host = HeadlessHost.Start(270, 600);
        var stage = new GameObject("Stage");

        foreach (var background in Catalogue.Shipped.Backgrounds.GetList())
        {
            var scenery = background.SceneryTemplate.Instantiate(stage.transform);

            Assert.Same(stage.transform, scenery.transform.Parent);
            var picture = scenery.GetComponent<SpriteRenderer>()!;
            Assert.Equal(background.SceneryPath, picture.sprite!.Name);
            // The distance joins the errors in width and height, so rounding is tolerated while a
            // picture in other proportions fails.
            Assert.True(Vector2.Distance(new Vector2(10.8f, 24f), picture.sprite.WorldSize) < 0.1f, background.name);
            // A negative order draws the scenery behind renderers left at 0.
            Assert.True(picture.sortingOrder < 0);
            Assert.NotNull(background.Sprite);
        }
        // Checked once after the loop, so an error logged by any of the backgrounds fails the
        // test.
        Assert.DoesNotContain(Log.Lines, l => l.isError);
    }
}
