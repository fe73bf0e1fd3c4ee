/*
 * Prepares an outfit scene by look name, loads it and checks the character in it. Prepare has to
 * come before LoadSceneNow, as it chooses what the scene will show; preset looks use a Match3Posy
 * and the stored look a DressupPosy.
 */
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Logging;

public class OutfitSceneTests
{
    [Fact]
    public void AnUnknownLookIsRefusedWithTheChoices()
    {
        using var host = HeadlessHost.Start();
        Assert.False(OutfitScene.Prepare("clown"));
        Assert.True(Log.Contains("No outfit \"clown\"; choose stored or one of: everyday"));
    }

    [Theory]
    [InlineData("princess", "background_castle scenery")]
    [InlineData("winter", "background_snowy_park scenery")]
    public void APresetLookDressesHerInItsItemsOnItsBackground(string look, string scenery)
    {
        using var host = HeadlessHost.Start();
        Assert.True(OutfitScene.Prepare(look));
        SceneManager.LoadSceneNow(OutfitScene.Name);
        host.Frame();
        var posy = GameObject.FindObjectOfType<Match3Posy>()!;
        var pictures = PosyFixture.Shown(posy).Values.ToList();
        // Finds each item by its skin template's folder; the trailing slash keeps a template from
        // matching a longer name that begins the same way.
        foreach (var item in OutfitScene.Looks[look].clothes)
            Assert.Contains(pictures, p => p.Contains(Catalogue.Shipped.FindClothing(item)!.SkinTemplateName + "/"));
        Assert.NotNull(GameObject.Find(scenery));
        Assert.DoesNotContain(Log.Lines, l => l.isError);
    }

    /// <summary>
    /// No save file is written first, so the stored outfit is the catalogue's initial clothes. Both
    /// lists are sorted because only the set of items matters.
    /// </summary>
    [Fact]
    public void TheStoredLookIsTheSavedOutfitOfTheDressUpCharacter()
    {
        using var host = HeadlessHost.Start();
        OutfitScene.Prepare(OutfitScene.Stored);
        SceneManager.LoadSceneNow(OutfitScene.Name);
        host.Frame();
        var posy = GameObject.FindObjectOfType<DressupPosy>()!;
        Assert.Equal(Catalogue.Shipped.InitialClothes.Select(c => c.name).Order(), posy.GetDistinctClothes().Select(c => c.name).Order());
    }
}
