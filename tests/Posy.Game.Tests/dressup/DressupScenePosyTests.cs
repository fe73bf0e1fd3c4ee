/*
 * Starts the dress-up scene with the shipped catalogue and checks the character found in it, first
 * in her initial clothes and entrance animation, then after a dress is requested.
 */
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Skeletal;

public class DressupScenePosyTests
{
    [Fact]
    public void OnTheFirstRunSheEntersInTheInitialClothesAndWearsWhatIsPicked()
    {
        using var run = DressupSceneRun.StartShipped();
        var posy = GameObject.FindObjectOfType<DressupPosy>()!;
        // Both sides are sorted, so only which clothes she wears counts, not their order.
        Assert.Equal(Catalogue.Shipped.InitialClothes.Select(c => c.name).Order(), posy.GetDistinctClothes().Select(c => c.name).Order());
        Assert.Equal(PosyBuilder.EnterScene, posy.skeletonAnimation!.AnimationState.GetCurrent(0)!.Animation.Name);

        EventManager.RequestNewClothing(Catalogue.Shipped.FindClothing("dress_princess_blue")!);

        var skirt = (RegionAttachment)posy.skeletonAnimation.Skeleton.FindSlot("dress_skirt")!.Attachment!;
        Assert.Equal("Art/Clothes/dress_princess/dress_princess_blue_dress_skirt", skirt.Path);
        // The dress must also clear the top it replaces.
        Assert.Null(posy.skeletonAnimation.Skeleton.FindSlot("top_torso")!.Attachment);
        Assert.DoesNotContain(Log.Lines, l => l.isError && l.message.Contains("Clothing object"));
    }
}
