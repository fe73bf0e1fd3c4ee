/*
 * Checks the dress-up character against a test catalogue: what she wears, what the outfit keeper
 * stores, what she reports, and which animation plays. Each test builds a Run, acts through
 * EventManager or directly on the character, and then compares the art shown on the skeleton with
 * the stored outfit. Time moves only when a test advances the headless host, so anything asserted
 * before that is the immediate effect of the call. The last test leaves Run aside and compares two
 * seeded playthroughs of the shipped catalogue, pose by pose.
 */
using Posy.Engine.Headless;
using Posy.Engine.Logging;
using Posy.Engine.Skeletal;
using Random = Posy.Engine.Core.Random;

public class DressupPosyTests
{
    /// <summary>The test catalogue with its database and outfit keeper, a dress-up Posy, and the outfits she reports.</summary>
    private sealed class Run : IDisposable
    {
        /// <summary>
        /// Field initialisers run from top to bottom before the constructor body, so the host is up
        /// before the catalogue is built.
        /// </summary>
        public readonly HeadlessHost host = HeadlessHost.Start();
        public readonly Catalogue c = TestCatalogue.Build();
        public readonly DressupPosy posy;
        public readonly List<List<string>> reports = new();

        /// <summary>
        /// The order matters: beforeStart can still change the catalogue before the character is
        /// made from it, and the report handler is attached before the first frame, in which she
        /// sends her initial outfit. Attached after that frame, it would miss that report.
        /// </summary>
        public Run(Action<Catalogue>? beforeStart = null)
        {
            DressupContent.Ensure(c);
            beforeStart?.Invoke(c);
            posy = PosyFixture.Create<DressupPosy>(c);
            EventManager.OnRequestedClothingLoadoutChange += list => reports.Add(list.Names());
            host.Frame();
        }

        public List<string> Stored => CurrentLoadout.instance!.Current!.loadout.clothes.Names();

        /// <summary>
        /// Read afresh on each access, so a test that compares before with after must keep the
        /// earlier result in a local.
        /// </summary>
        public Dictionary<string, string> Shown => PosyFixture.Shown(posy);

        /// <summary>
        /// Null when nothing plays on track 0.
        /// </summary>
        public string? Playing => posy.skeletonAnimation!.AnimationState.GetCurrent(0)?.Animation.Name;

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void AnEmptyOutfitPutsOnTheInitialClothesAndSendsThemBackOnce()
    {
        using var run = new Run();
        Assert.Equal(new[] { "blouse_white", "skirt_blue", "hair_ponytail" }, run.posy.GetDistinctClothes().Names());
        Assert.Single(run.reports);
        Assert.Equal(new[] { "blouse_white", "skirt_blue", "hair_ponytail" }, run.Stored);
        Assert.Equal("Art/Test/blouse", run.Shown["blouse"]);
        Assert.Equal("Art/Test/hair", run.Shown["hair"]);
        Assert.Equal("Art/Test/body", run.Shown["body"]);
    }

    /// <summary>
    /// The report from start-up is cleared first, so an empty list proves that this load sent
    /// nothing. The list passed in also holds a null entry, which must be tolerated.
    /// </summary>
    [Fact]
    public void ANonEmptyOutfitSendsNothing()
    {
        using var run = new Run();
        run.reports.Clear();
        run.posy.LoadWholeSkin(new List<ClothingObject?> { run.c.Item("dress_sun"), null });
        Assert.Empty(run.reports);
        Assert.Equal("Art/Test/dress", run.Shown["dress"]);
        Assert.False(run.Shown.ContainsKey("blouse"));
        Assert.False(run.Shown.ContainsKey("skirt"));
    }

    [Fact]
    public void ATriedOnItemIsShownButNotStoredAndTheStoredOutfitComesBack()
    {
        using var run = new Run();
        run.reports.Clear();
        // This blouse has not been bought, so it reaches the skeleton but neither the reports nor
        // the stored outfit.
        EventManager.RequestNewClothing(run.c.Item("blouse_red"));

        Assert.Equal("Art/Clothes/blouse_red", run.Shown["blouse"]);
        Assert.Empty(run.reports);
        Assert.Equal(new[] { "blouse_white", "skirt_blue", "hair_ponytail" }, run.Stored);

        EventManager.RequestReloadLoadout();
        Assert.Equal("Art/Test/blouse", run.Shown["blouse"]);
    }

    [Fact]
    public void ABoughtItemIsShownAndStored()
    {
        using var run = new Run();
        EventManager.RequestNewClothing(run.c.Item("dress_sun"));
        // The dress takes the place of both blouse and skirt, while the hair, which does not
        // conflict with it, stays.
        Assert.Equal(new[] { "dress_sun", "hair_ponytail" }, run.Stored);
        Assert.Equal("Art/Test/dress", run.Shown["dress"]);
        Assert.False(run.Shown.ContainsKey("blouse"));
    }

    [Fact]
    public void TheEmptyItemTakesOffItsSlotsAndInitialItemsReturn()
    {
        using var run = new Run();
        EventManager.RequestNewClothing(run.c.Item("dress_sun"));
        EventManager.RequestNewClothing(run.c.Item("blouse_none"));
        // The empty blouse displaced the dress; the initial blouse and skirt take the freed slots again.
        Assert.Equal(new[] { "blouse_white", "skirt_blue", "hair_ponytail" }, run.posy.GetDistinctClothes().Names());
        Assert.Equal(new[] { "blouse_white", "skirt_blue", "hair_ponytail" }, run.Stored);
        Assert.False(run.Shown.ContainsKey("dress"));
    }

    [Fact]
    public void AMismatchedItemLeavesTheSkeletonAsItWasAndReportsNothing()
    {
        using var run = new Run();
        run.reports.Clear();
        // Two overrides, a number that does not fit the blouse template. The item must be refused
        // as a whole, with an error in the log.
        var odd = new ClothingObject { id = 77, name = "blouse_odd", skinTemplateName = "blouse", type = run.c.Item("blouse_red").type };
        odd.skinOverrides.Add(new SkinAttachmentInfo("Art/a", "blouse"));
        odd.skinOverrides.Add(new SkinAttachmentInfo("Art/b", "blouse"));
        var before = run.Shown;
        run.posy.UpdateSkin(odd);
        Assert.Equal(before, run.Shown);
        Assert.Empty(run.reports);
        Assert.True(Log.Contains("Clothing object blouse_odd skin overrides count does not match"));
    }

    [Fact]
    public void EntersThenLoopsTheMainIdleWithTheHoldTimerRunning()
    {
        using var run = new Run();
        Assert.Equal("enter_scene", run.Playing);
        // During the entrance the hold timer stands at 0; by the time the main idle loops it has
        // been set and is counting down.
        Assert.Equal(0f, run.posy.idleAnimationSwitchUpTimer);
        run.host.Seconds(1.1f);
        Assert.Equal("idle", run.Playing);
        Assert.True(run.posy.skeletonAnimation!.AnimationState.GetCurrent(0)!.Loop);
        Assert.InRange(run.posy.idleAnimationSwitchUpTimer, 3.8f, 10f);
    }

    [Theory]
    [InlineData("wave")]
    [InlineData("twirl")]
    [InlineData("hop")]
    public void WhenTheHoldEndsARandomIdleOtherThanThePreviousOnePlaysThenTheMainIdleAgain(string previous)
    {
        using var run = new Run();
        // Set once, before the loop: the expected set below holds only if IdleAnimationTimerEnded
        // leaves previousAnimation alone while no frame runs.
        run.posy.previousAnimation = run.posy.randomPosyAnimationsFromIdle.Find(a => a.animationName == previous);
        var played = new HashSet<string>();
        // Two candidates remain in each case, so 40 draws make it practically certain that both
        // turn up. With "twirl" as the previous one, the set must be hop and wave.
        for (var i = 0; i < 40; i++)
        {
            run.posy.IdleAnimationTimerEnded();
            played.Add(run.Playing!);
        }
        Assert.Equal(new[] { "hop", "twirl", "wave" }.Where(a => a != previous), played.Order());
        run.host.Seconds(1.1f);
        Assert.Equal("idle", run.Playing);
    }

    [Fact]
    public void ABuyCheersAndTheHoldTimerKeepsRunning()
    {
        using var run = new Run();
        run.host.Seconds(1.1f);
        // The earlier idle test puts the timer at 3.8 or more here, so the 1.6 seconds run below
        // cannot end the hold, and the return to "idle" comes from the cheer finishing.
        var timer = run.posy.idleAnimationSwitchUpTimer;
        EventManager.BoughtItem(run.c.Item("skirt_pink"));
        Assert.Equal("bought_item", run.Playing);
        run.host.Seconds(1f);
        // One second has passed; the 0.1 of slack allows for stepping in whole frames.
        Assert.True(run.posy.idleAnimationSwitchUpTimer < timer - 0.9f);
        run.host.Seconds(0.6f);
        Assert.Equal("idle", run.Playing);
    }

    [Fact]
    public void AnInactiveCharacterHearsNothing()
    {
        using var run = new Run();
        run.posy.gameObject.SetActive(false);
        // The same request on an active character would store the dress, as
        // ABoughtItemIsShownAndStored shows.
        EventManager.RequestNewClothing(run.c.Item("dress_sun"));
        EventManager.BoughtItem(run.c.Item("dress_sun"));
        Assert.Equal(new[] { "blouse_white", "skirt_blue", "hair_ponytail" }, run.posy.GetDistinctClothes().Names());
        Assert.Equal(new[] { "blouse_white", "skirt_blue", "hair_ponytail" }, run.Stored);
    }

    [Fact]
    public void AReloadOfTheOutfitSheAlreadyShowsLeavesHerSkinAndSkeletonAlone()
    {
        using var run = new Run();
        var skeleton = run.posy.skeletonAnimation!.Skeleton;
        var skin = skeleton.Skin;
        var body = skeleton.Bones[1];
        // The odd angle is a marker: putting the skeleton back in its set-up pose would wipe it
        // out. No frame runs before the check, because the animation would overwrite it too.
        body.Rotation = 33;

        EventManager.RequestReloadLoadout();

        Assert.Same(skin, skeleton.Skin);
        Assert.Equal(33, body.Rotation);
        Assert.Equal("Art/Test/blouse", run.Shown["blouse"]);
    }

    /// <summary>What happens to her look between two reloads; after each, the reload must dress her again.</summary>
    private static readonly Dictionary<string, Action<Run>> ChangesBeforeAReload = new()
    {
        ["an unbought blouse tried on"] = run => EventManager.RequestNewClothing(run.c.Item("blouse_red")),
        ["an unbought dress tried on over blouse and skirt"] = run => EventManager.RequestNewClothing(run.c.Item("dress_party")),
        ["a dressing abandoned half way"] = run =>
        {
            var odd = new ClothingObject { id = 77, name = "blouse_odd", skinTemplateName = "blouse", type = run.c.Item("blouse_red").type };
            odd.skinOverrides.Add(new SkinAttachmentInfo("Art/a", "blouse"));
            odd.skinOverrides.Add(new SkinAttachmentInfo("Art/b", "blouse"));
            run.posy.UpdateSkin(odd);
            // Straight after the refused item the skeleton still shows the old look; it takes a
            // frame for the half-done change to appear, and the test needs a visible difference.
            run.host.Frame();
        },
        ["her skin made anew"] = run =>
        {
            run.posy.CreateBaseSkin();
            run.posy.UpdateSkeletonWithCurrentSkin();
        },
        ["another skin put on the skeleton"] = run => run.posy.skeletonAnimation!.Skeleton.SetSkin("base"),
    };

    /// <summary>
    /// The cases go by name because MemberData needs a public member, and the actions take the
    /// private Run.
    /// </summary>
    public static TheoryData<string> ChangeNames => new(ChangesBeforeAReload.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void AReloadAfterHerLookChangedDressesHerInTheStoredOutfitAgain(string change)
    {
        using var run = new Run();
        var stored = run.Shown;
        ChangesBeforeAReload[change](run);
        // Guards the test itself: if the change had not altered her look, the reload would pass
        // without doing anything.
        Assert.NotEqual(stored, run.Shown);

        EventManager.RequestReloadLoadout();

        Assert.Equal(stored, run.Shown);
        Assert.Same(run.posy.currentSkin, run.posy.skeletonAnimation!.Skeleton.Skin);
        // The look must also survive the next animated frame, not just the moment of the reload.
        run.host.Frame();
        Assert.Equal(stored, run.Shown);
    }

    /// <summary>
    /// A reload used to put her skeleton back in its set-up pose and pose it again at once. Her animation poses her
    /// from the set-up pose every frame, so with the shipped skeleton and every animation she plays in the first
    /// seconds on stage (entrance, idle, random idles), leaving that out shows the same frames.
    /// </summary>
    [Fact]
    public void LeavingOutTheResetToTheSetUpPoseOnAReloadShowsTheSameFrames()
    {
        var reset = FramesWithReloads(resetOnEachReload: true);
        var left = FramesWithReloads(resetOnEachReload: false);
        Assert.Equal(reset.Count, left.Count);
        for (var i = 0; i < reset.Count; i++) Assert.True(reset[i] == left[i], $"frame {i}: {reset[i]} against {left[i]}");
        // Two motionless runs would match as well, so more than 75 of the 150 recorded poses must
        // differ from one another.
        Assert.True(reset.Distinct().Count() > reset.Count / 2, "she hardly moved");
    }

    /// <summary>
    /// Both runs use the same seed, so their random idles agree and only the reset can make them
    /// differ. The gaps cycle through 3, 4, 5, 6 and 7 frames plus the recorded one, 30 frames per
    /// cycle and 900 in all, so reloads fall at varied points of the animations. The reset comes
    /// between the reload and the frame whose pose is recorded.
    /// </summary>
    private static List<string> FramesWithReloads(bool resetOnEachReload)
    {
        using var host = HeadlessHost.Start();
        Random.Seed(11);
        var catalogue = Catalogue.Shipped;
        DressupContent.Ensure(catalogue);
        var posy = PosyBuilder.Create<DressupPosy>(catalogue);
        host.Frame();
        var frames = new List<string>();
        for (var k = 0; k < 150; k++)
        {
            host.Frames(3 + k % 5);
            EventManager.RequestReloadLoadout();
            if (resetOnEachReload) posy.UpdateSkeletonWithCurrentSkin();
            host.Frame();
            frames.Add(Pose(posy.skeletonAnimation!.Skeleton));
        }
        return frames;
    }

    /// <summary>
    /// Writes the bones' world transforms and each slot's attachment, art path and colour as text.
    /// The R format keeps floats exact, so even a tiny drift shows up as a difference. The path is
    /// empty for an attachment that is not a region.
    /// </summary>
    private static string Pose(Skeleton skeleton) =>
        string.Join(" ", skeleton.Bones.Select(b => $"{b.A:R},{b.B:R},{b.C:R},{b.D:R},{b.WorldX:R},{b.WorldY:R}"))
        + " | " + string.Join(" ", skeleton.Slots.Select(s => $"{s.AttachmentName}:{(s.Attachment as RegionAttachment)?.Path}:{s.Color}"));
}
