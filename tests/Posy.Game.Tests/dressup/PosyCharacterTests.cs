/*
 * Checks the clothing rules, idle timer, shuffle and prepared pictures of PosyCharacter on a small
 * test catalogue. The worn clothes and the attachments are static and shared by its instances, so
 * tests that need a known outfit call ClearClothes first. Start returns the host with the
 * character, and each caller takes ownership of it through its own using variable.
 */
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Logging;

public class PosyCharacterTests
{
    private static (HeadlessHost host, Catalogue catalogue, PosyCharacter posy) Start()
    {
        var host = HeadlessHost.Start();
        var catalogue = TestCatalogue.Build();
        return (host, catalogue, PosyFixture.Create<PosyCharacter>(catalogue));
    }

    /// <summary>
    /// A dress also fills the skirt slot, so putting it on returns both displaced items, and
    /// GetDistinctClothes still lists it once. A blouse alone then has to free the dress and skirt
    /// slots together, or half a dress would stay behind.
    /// </summary>
    [Fact]
    public void ADressTakesOffTheBlouseAndTheSkirtAndABlouseTakesTheWholeDressOff()
    {
        var (host, c, posy) = Start();
        using var _ = host;
        posy.ClearClothes();
        posy.AddClothingObject(c.Item("blouse_white"));
        posy.AddClothingObject(c.Item("skirt_blue"));

        var displaced = posy.AddClothingObject(c.Item("dress_party"));

        Assert.Equal(new[] { "blouse_white", "skirt_blue" }, displaced.Names().Order());
        Assert.Equal(new[] { "dress_party" }, posy.GetDistinctClothes().Names());
        Assert.Same(c.Item("dress_party"), PosyCharacter.currentClothes[ClothingType.Skirt]);

        displaced = posy.AddClothingObject(c.Item("blouse_red"));

        Assert.Equal(new[] { "dress_party" }, displaced.Names());
        Assert.Null(PosyCharacter.currentClothes[ClothingType.Dress]);
        Assert.Null(PosyCharacter.currentClothes[ClothingType.Skirt]);
        Assert.Equal(new[] { "blouse_red" }, posy.GetDistinctClothes().Names());
    }

    /// <summary>
    /// An item must not displace itself: the dress fills more than one slot, yet the second call
    /// returns an empty list and leaves it on.
    /// </summary>
    [Fact]
    public void PuttingOnWhatIsWornChangesNothing()
    {
        var (host, c, posy) = Start();
        using var _ = host;
        posy.ClearClothes();
        posy.AddClothingObject(c.Item("dress_party"));
        Assert.Empty(posy.AddClothingObject(c.Item("dress_party")));
        Assert.Equal(new[] { "dress_party" }, posy.GetDistinctClothes().Names());
    }

    /// <summary>
    /// Compares the order of the keys too, so each type needs an entry from the start, even when
    /// its slot is empty.
    /// </summary>
    [Fact]
    public void TheSlotMapHasEveryTypeInValueOrder()
    {
        var (host, _, _) = Start();
        using var _ = host;
        Assert.Equal(Enum.GetValues<ClothingType>(), PosyCharacter.currentClothes.Keys);
    }

    /// <summary>
    /// With the dress on, only the hair is free and gets its initial item. Once the dress is off,
    /// the next check also fills the blouse and skirt slots.
    /// </summary>
    [Fact]
    public void InitialItemsFillOnlyFreeSlotsAndComeBackWhenTheSlotIsFreed()
    {
        var (host, c, posy) = Start();
        using var _ = host;
        posy.ClearClothes();
        posy.AddClothingObject(c.Item("dress_party"));
        posy.CheckInitialClothes();
        Assert.Equal(new[] { "dress_party", "hair_ponytail" }, posy.GetDistinctClothes().Names());

        posy.RemoveClothingObject(c.Item("dress_party"));
        posy.CheckInitialClothes();
        Assert.Equal(new[] { "blouse_white", "skirt_blue", "hair_ponytail" }, posy.GetDistinctClothes().Names());
    }

    /// <summary>
    /// Id and slot name are joined without a separator, so id 7 and "hat" give "7hat", and an empty
    /// name leaves the bare id.
    /// </summary>
    [Theory]
    [InlineData(7, "hat", "7hat")]
    [InlineData(12, "shirt_front", "12shirt_front")]
    [InlineData(0, "", "0")]
    public void AttachmentKeyIsTheIdFollowedByTheName(int id, string slotName, string expected)
    {
        var item = new ClothingObject { id = id };
        Assert.Equal(expected, PosyCharacter.ConstructAttachmendId(item, new SkinAttachmentInfo("Art/x", slotName)));
    }

    /// <summary>
    /// Includes a range of zero width, where each draw must give exactly 3.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f)]
    [InlineData(3f, 3f)]
    [InlineData(0.5f, 1f)]
    public void HoldTimesLieWithinTheRange(float min, float max)
    {
        var (host, _, posy) = Start();
        using var _ = host;
        posy.minTimeToHoldMainAnimation = min;
        posy.maxTimeToHoldMainAnimation = max;
        var seen = new List<float>();
        for (var i = 0; i < 500; i++)
        {
            posy.ResetIdleAnimationTimer();
            seen.Add(posy.idleAnimationSwitchUpTimer);
        }
        Assert.All(seen, t => Assert.InRange(t, min, max));
        // Over 500 draws the values must span more than 80 % of the range, for 5 to 10 more than 4
        // seconds, which a constant or a clustered result would miss. Equal limits have no spread
        // to check.
        if (max > min) Assert.True(seen.Max() - seen.Min() > (max - min) * 0.8f, "hold times spread over the range");
    }

    [Fact]
    public void ATimerReachingExactlyZeroRaisesItsEventOnceAndStops()
    {
        var (host, _, posy) = Start();
        using var _ = host;
        var raised = 0;
        posy.OnIdleAnimationTimerEnded += () => raised++;
        // One frame takes the timer to exactly zero, the boundary where a test for "below zero"
        // would fire late. The four frames after it would reveal a repeated event.
        posy.idleAnimationSwitchUpTimer = HeadlessHost.FrameSeconds;
        host.Frames(5);
        Assert.Equal(1, raised);
        Assert.Equal(0f, posy.idleAnimationSwitchUpTimer);
    }

    /// <summary>
    /// The checks at 0.9 and 1.1 seconds leave a margin on both sides, so rounding of the frame
    /// time cannot decide the result.
    /// </summary>
    [Fact]
    public void TheTimerCountsDownWithTheFrames()
    {
        var (host, _, posy) = Start();
        using var _ = host;
        var raised = 0;
        posy.OnIdleAnimationTimerEnded += () => raised++;
        posy.idleAnimationSwitchUpTimer = 1f;
        host.Seconds(0.9f);
        Assert.Equal(0, raised);
        host.Seconds(0.2f);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void ShuffleKeepsEveryElementAndDependsOnTheRandomSeed()
    {
        using var host = HeadlessHost.Start();
        var orders = new HashSet<string>();
        for (var seed = 0; seed < 20; seed++)
        {
            Posy.Engine.Core.Random.Seed(seed);
            var list = Enumerable.Range(0, 10).ToList();
            PosyCharacter.Shuffle(list);
            // Sorting the shuffled list must give 0 to 9 again, so no element was lost or doubled.
            Assert.Equal(Enumerable.Range(0, 10), list.Order());
            orders.Add(string.Join(",", list));
        }
        // Ten elements have 3,628,800 orders, so twenty seeds should hardly ever collide; a
        // shuffle that ignored the seed would give far fewer.
        Assert.True(orders.Count > 15);
    }

    /// <summary>
    /// Looks the picture up by the key built from the item and its first override. Just one
    /// attachment may exist, so items without custom pictures add none.
    /// </summary>
    [Fact]
    public void PreparesEveryCustomPictureOnceUnderItsKey()
    {
        var (host, c, _) = Start();
        using var _ = host;
        var prepared = (Posy.Engine.Skeletal.RegionAttachment)PosyCharacter.AllAttachments[PosyCharacter.ConstructAttachmendId(c.Item("blouse_red"), c.Item("blouse_red").SkinOverrides[0])];
        Assert.Single(PosyCharacter.AllAttachments);
        Assert.Equal("Art/Clothes/blouse_red", prepared.Path);
        Assert.Equal((0f, 1f, 2f, 1.5f), (prepared.X, prepared.Y, prepared.Width, prepared.Height));
    }

    /// <summary>
    /// What is worn belongs to the class and not to the instance, so creating another character
    /// must neither clear the slots nor put the initial clothes on again.
    /// </summary>
    [Fact]
    public void ALaterInstanceKeepsWhatIsWorn()
    {
        var (host, c, posy) = Start();
        using var _ = host;
        posy.ClearClothes();
        posy.AddClothingObject(c.Item("dress_party"));
        var later = PosyFixture.Create<PosyCharacter>(c);
        Assert.Equal(new[] { "dress_party" }, later.GetDistinctClothes().Names());
    }

    /// <summary>
    /// Three blouses on one template: the first has no custom picture, the second has two for a
    /// template with one attachment, and the third matches.
    /// </summary>
    private const string MismatchedClothes = """
        [
          { "id": 2, "name": "blouse_white", "type": "Blouse", "skinTemplate": "blouse" },
          { "id": 3, "name": "blouse_odd", "type": "Blouse", "skinTemplate": "blouse",
            "skinOverrides": [ { "slot": "blouse", "sprite": "Art/a" }, { "slot": "blouse", "sprite": "Art/b" } ] },
          { "id": 4, "name": "blouse_red", "type": "Blouse", "skinTemplate": "blouse",
            "skinOverrides": [ { "slot": "blouse", "sprite": "Art/Clothes/blouse_red" } ] }
        ]
        """;

    [Fact]
    public void AnItemWhosePicturesDoNotMatchItsTemplateIsLoggedAndGetsNoPictures()
    {
        using var host = HeadlessHost.Start();
        var c = TestCatalogue.Build(clothes: MismatchedClothes, categories: "[]");
        PosyFixture.Create<PosyCharacter>(c);
        Assert.True(Log.Contains("Clothing object blouse_odd skin overrides count does not match the number of attachments on the skin template. Can't correctly apply custom sprites."));
        // The key is id 4 followed by slot "blouse". The faulty item stands before this one in the
        // list, so being refused must not stop the preparation of those after it.
        Assert.Equal(new[] { "4blouse" }, PosyCharacter.AllAttachments.Keys);
    }
}
