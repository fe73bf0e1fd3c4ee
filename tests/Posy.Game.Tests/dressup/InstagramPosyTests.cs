/*
 * Dresses one InstagramPosy from twelve random seeds and checks the scenery and variety of the
 * looks, and that no outfit or background request is raised for others.
 */
using Posy.Engine.Core;
using Posy.Engine.Headless;

public class InstagramPosyTests
{
    [Fact]
    public void EachStartDressesARandomOutfitWithoutTwoItemsForOneVisibleSlotAndPlacesItsScenery()
    {
        using var host = HeadlessHost.Start();
        var c = TestCatalogue.Build();
        var announced = 0;
        EventManager.OnRequestedClothingLoadoutChange += _ => announced++;
        EventManager.OnRequestedBackgroundChange += _ => announced++;
        var stage = new GameObject("Stage");
        var posy = PosyBuilder.Create<InstagramPosy>(c, stage.transform, PosyFixture.Skeleton());
        var looks = new HashSet<string>();
        for (var seed = 0; seed < 12; seed++)
        {
            Posy.Engine.Core.Random.Seed(seed);
            posy.AssembleRandomLoadout();
            host.Frame();
            // Whatever stands on the stage besides her is scenery; finding exactly one each time
            // shows that the previous seed's piece is gone.
            var scenery = stage.transform.Children.Where(t => t.gameObject != posy.gameObject).ToList();
            Assert.Single(scenery);
            Assert.Same(posy.background, scenery[0].gameObject);
            Assert.NotNull(posy.mainIdleAnimation);
            // Sorted, so the same pictures in another order count as one look; twelve seeds must
            // give at least four.
            looks.Add(string.Join(",", PosyFixture.Shown(posy).Values.Order()));
        }
        Assert.True(looks.Count > 3, "the outfits differ");
        Assert.Equal(0, announced);
    }
}
