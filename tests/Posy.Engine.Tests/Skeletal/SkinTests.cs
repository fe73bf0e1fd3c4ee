/*
 * Checks how skins are combined, edited, copied and shown on a skeleton. A skin maps a slot index
 * and a name to an attachment, and tests tell attachments apart by their art path or by object
 * identity. The last two tests put skins on a skeleton, where a slot keeps the attachment it has
 * until it is looked up again.
 */
using Posy.Engine.Headless;
using Posy.Engine.Mathematics;
using Posy.Engine.Platform;
using Posy.Engine.Rendering;
using Posy.Engine.Skeletal;

namespace Posy.Engine.Tests.Skeletal;

public class SkinTests
{
    /// <summary>
    /// Fails with an exception when the entry is missing or is not a region, so a test cannot pass
    /// on an absent picture.
    /// </summary>
    private static string PictureOf(Skin skin, int slot, string name) => ((RegionAttachment)skin.GetAttachment(slot, name)!).Path;

    [Fact]
    public void AddingASkinReplacesEntriesOfTheSameSlotAndNameAndKeepsTheOthers()
    {
        var data = SkeletonFixture.Data();
        var hand = data.FindSlot("hand")!.Index;
        var current = new Skin("current");
        current.AddSkin(data.FindSkin("base")!);
        current.AddSkin(data.FindSkin("mittens")!);
        Assert.Equal("Art/mitten", PictureOf(current, hand, "hand"));
        Assert.Equal("Art/glove", PictureOf(current, hand, "glove"));
        Assert.Equal("Art/arm", PictureOf(current, data.FindSlot("arm")!.Index, "arm"));
        // Base brings arm, hand and glove; the hand of mittens takes the place of an existing
        // entry, so the count stays 3.
        Assert.Equal(3, current.Count);
    }

    [Fact]
    public void TheSkinAddedLastWins()
    {
        var data = SkeletonFixture.Data();
        var hand = data.FindSlot("hand")!.Index;
        var current = new Skin("current");
        // The same two skins in the opposite order: the base hand now replaces the mitten.
        current.AddSkin(data.FindSkin("mittens")!);
        current.AddSkin(data.FindSkin("base")!);
        Assert.Equal("Art/hand", PictureOf(current, hand, "hand"));
    }

    [Fact]
    public void EntriesCanBeListedRemovedSetAndCleared()
    {
        var skin = new Skin("s");
        skin.AddSkin(SkeletonFixture.Data().FindSkin("base")!);
        Assert.Equal(new[] { (0, "arm"), (1, "hand"), (1, "glove") }, skin.GetEntries().Select(e => (e.SlotIndex, e.Name)));
        Assert.True(skin.RemoveAttachment(1, "hand"));
        // The return value tells whether there was an entry to remove, so a second removal gives
        // false.
        Assert.False(skin.RemoveAttachment(1, "hand"));
        // Setting works for a key that has no entry at the moment, since the hand was just
        // removed.
        skin.SetAttachment(1, "hand", new RegionAttachment("hand") { Path = "Art/new" });
        Assert.Equal("Art/new", PictureOf(skin, 1, "hand"));
        skin.Clear();
        Assert.Empty(skin.GetEntries());
    }

    [Fact]
    public void CopySkinCopiesAttachmentsWhileAddSkinSharesThem()
    {
        var source = SkeletonFixture.Data().FindSkin("base")!;
        var shared = new Skin("shared");
        shared.AddSkin(source);
        var copied = new Skin("copied");
        copied.CopySkin(source);
        // With AddSkin a change to an attachment shows in both skins; a skin filled by CopySkin
        // has attachment objects of its own.
        Assert.Same(source.GetAttachment(0, "arm"), shared.GetAttachment(0, "arm"));
        Assert.NotSame(source.GetAttachment(0, "arm"), copied.GetAttachment(0, "arm"));
        Assert.Equal(PictureOf(source, 0, "arm"), PictureOf(copied, 0, "arm"));
    }

    [Fact]
    public void RemappedCloneKeepsTheGeometryWithANewPicture()
    {
        var original = (RegionAttachment)SkeletonFixture.Data().FindSkin("mittens")!.GetAttachment(1, "hand")!;
        // The 300 x 20 picture has quite another shape than the 0.6 x 0.5 region, so a size taken
        // from the picture would be noticed.
        original.Sprite = new Sprite(new HeadlessTexture(300, 20, new byte[300 * 20 * 4]), new UvRect(0, 0, 300, 20), new(0.5f, 0.5f), 100, "Art/mitten");
        var material = new SkeletonMaterial("clothes", new Color(1, 1, 1), premultipliedAlpha: true);
        var clone = original.GetRemappedClone("Art/mitten_red", material);
        Assert.Equal((original.X, original.Y, original.Rotation, original.Width, original.Height), (clone.X, clone.Y, clone.Rotation, clone.Width, clone.Height));
        Assert.Equal("Art/mitten_red", clone.Path);
        // The old sprite shows the old path's picture, so the clone starts without one.
        Assert.Null(clone.Sprite);
        // The clone keeps the material's name but not its premultiplied flag, which is true on the
        // material passed in.
        Assert.False(clone.Material.premultipliedAlpha);
        Assert.Equal("clothes", clone.Material.name);
        Assert.Equal("hand", clone.Name);
        // Remapping must leave the original's path and sprite as they were.
        Assert.Equal("Art/mitten", original.Path);
        Assert.NotNull(original.Sprite);
    }

    [Fact]
    public void ASkinChangedInPlaceShowsAfterTheSlotsReturnToSetupPose()
    {
        var data = SkeletonFixture.Data();
        var skeleton = new Skeleton(data);
        var current = new Skin("current");
        current.AddSkin(data.FindSkin("base")!);
        skeleton.SetSkin(current);
        Assert.Equal("Art/hand", ((RegionAttachment)skeleton.FindSlot("hand")!.Attachment!).Path);
        current.AddSkin(data.FindSkin("mittens")!);
        skeleton.SetSkin(current);
        // Setting the same skin object again does not refresh the slot, which still holds the
        // attachment found earlier.
        Assert.Equal("Art/hand", ((RegionAttachment)skeleton.FindSlot("hand")!.Attachment!).Path);
        skeleton.SetSlotsToSetupPose();
        Assert.Equal("Art/mitten", ((RegionAttachment)skeleton.FindSlot("hand")!.Attachment!).Path);
    }

    [Fact]
    public void ASlotWithoutAnEntryInTheSkinShowsNothing()
    {
        var data = SkeletonFixture.Data();
        var skeleton = new Skeleton(data);
        skeleton.SetSkin(data.FindSkin("mittens"));
        skeleton.SetSlotsToSetupPose();
        // Mittens has a hand but no arm, so the arm's setup attachment finds nothing and the slot
        // stays empty.
        Assert.Null(skeleton.FindSlot("arm")!.Attachment);
        Assert.NotNull(skeleton.FindSlot("hand")!.Attachment);
    }
}
