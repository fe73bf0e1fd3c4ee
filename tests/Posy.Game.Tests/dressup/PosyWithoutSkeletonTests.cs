/*
 * Builds a character by hand around a skeleton component that is given no data, then checks that
 * clothes are still tracked while no picture is drawn.
 */
using Posy.Engine.Core;
using Posy.Engine.Headless;

public class PosyWithoutSkeletonTests
{
    [Fact]
    public void WithoutSkeletonDataSheStillKeepsHerSlotsAndNothingBreaks()
    {
        using var host = HeadlessHost.Start();
        var c = TestCatalogue.Build();
        var root = new GameObject("Posy");
        // Kept inactive until the clothes are assigned, so activation finds the fields filled in.
        root.SetActive(false);
        root.AddComponent<Posy.Engine.Skeletal.SkeletonAnimation>();
        var posy = root.AddComponent<DressupPosy>();
        posy.allClothes = c.Clothes;
        posy.initialClothes = new List<ClothingObject>(c.InitialClothes);
        root.SetActive(true);

        posy.LoadWholeSkin(new List<ClothingObject?> { c.Item("dress_party") });
        host.Frames(3);

        // The ponytail was not in the list loaded above, yet she must still wear it.
        Assert.Equal(new[] { "dress_party", "hair_ponytail" }, posy.GetDistinctClothes().Names());
        Assert.DoesNotContain(host.Screen.LastFrame, d => d.texture != null);
    }
}
