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

        helper.OnValidate();

        Assert.Empty(helper.unusedClothes.Names());
    }

    [Fact]
    public void SixOutfitSlotsAndAtLeastEightBackgroundsWithPricesOfEveryKind()
    {
        using var host = HeadlessHost.Start();
        var catalogue = Catalogue.Shipped;

        Assert.Equal(6, catalogue.Loadouts.Count());
        Assert.True(catalogue.Backgrounds.Count() >= 8);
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

        var missing = paths.Where(p => !File.Exists(Path.Combine(Application.contentPath, p + ".svg"))).ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void EveryBackgroundSceneryFillsThePortraitStageAndDrawsWithoutProblems()
    {
        using var host = HeadlessHost.Start(270, 600);
        var stage = new GameObject("Stage");

        foreach (var background in Catalogue.Shipped.Backgrounds.GetList())
        {
            var scenery = background.SceneryTemplate.Instantiate(stage.transform);

            Assert.Same(stage.transform, scenery.transform.Parent);
            var picture = scenery.GetComponent<SpriteRenderer>()!;
            Assert.Equal(background.SceneryPath, picture.sprite!.Name);
            Assert.True(Vector2.Distance(new Vector2(10.8f, 24f), picture.sprite.WorldSize) < 0.1f, background.name);
            Assert.True(picture.sortingOrder < 0);
            Assert.NotNull(background.Sprite);
        }
        Assert.DoesNotContain(Log.Lines, l => l.isError);
    }
}
