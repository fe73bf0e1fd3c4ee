/*
 * Checks that Match3Posy takes her clothes and background from the current loadout slot when she
 * is created, and that she cheers at one particular combo count. Start builds the host and
 * catalogue and records background requests; a test then stores a slot if it needs one, creates
 * her and runs a frame. The caller owns the returned host and disposes it.
 */
using Posy.Engine.Headless;

public class Match3PosyTests
{
    private static (HeadlessHost host, Catalogue c, List<string> backgrounds) Start(Action<Catalogue>? stored = null)
    {
        var host = HeadlessHost.Start();
        var c = TestCatalogue.Build();
        var backgrounds = new List<string>();
        // Runs before the handler is attached, so requests caused by storing the slot are not
        // recorded.
        stored?.Invoke(c);
        EventManager.OnRequestedBackgroundChange += b => backgrounds.Add(b?.name ?? "(none)");
        return (host, c, backgrounds);
    }

    /// <summary>
    /// The slot must be made current before she is created, because she reads it while starting.
    /// </summary>
    private static void StoreSlot(Catalogue c, params string[] names)
    {
        var slot = c.Slot(1);
        slot.loadout.clothes = names.Select(n => (ClothingObject?)c.Item(n)).ToList();
        slot.loadout.background = c.Background("background_beach");
        CurrentLoadout.CurrentLoadoutObject = slot;
    }

    [Fact]
    public void WearsExactlyTheStoredClothesOfTheCurrentSlotAndAsksForItsBackground()
    {
        var (host, c, backgrounds) = Start(c => StoreSlot(c, "blouse_red", "hair_bun"));
        using var _ = host;
        var posy = PosyFixture.Create<Match3Posy>(c);
        host.Frame();
        var shown = PosyFixture.Shown(posy);
        Assert.Equal("Art/Clothes/blouse_red", shown["blouse"]);
        Assert.Equal("Art/Test/hair", shown["hair"]);
        Assert.False(shown.ContainsKey("skirt"), "the initial skirt is not stored, so she does not wear it");
        Assert.Equal(new[] { "background_beach" }, backgrounds);
    }

    [Fact]
    public void WithoutACurrentSlotSheKeepsHerLookAndAsksForNoBackground()
    {
        var (host, c, backgrounds) = Start();
        using var _ = host;
        CurrentLoadout.CurrentLoadoutObject = null;
        var posy = PosyFixture.Create<Match3Posy>(c);
        host.Frame();
        Assert.Empty(backgrounds);
        Assert.Equal("Art/Test/body", PosyFixture.Shown(posy)["body"]);
    }

    /// <summary>
    /// Counts 1, 3 and 4 leave the idle animation running, so the cheer belongs to exactly 2 and
    /// not to 2 and above.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void OnlyTheSecondCascadeInARowCheers(int comboCount, bool cheers)
    {
        var (host, c, _) = Start();
        using var _ = host;
        var posy = PosyFixture.Create<Match3Posy>(c);
        host.Frame();
        EventManager.MatchedForCombo(comboCount);
        var state = posy.skeletonAnimation!.AnimationState;
        Assert.Equal(cheers ? "combo_cheer" : "idle", state.GetCurrent(0)!.Animation.Name);
        // Outlasts the cheer, after which the looping idle must be back; the timer at zero means
        // no further switch is scheduled.
        host.Seconds(1.3f);
        Assert.Equal("idle", state.GetCurrent(0)!.Animation.Name);
        Assert.True(state.GetCurrent(0)!.Loop);
        Assert.Equal(0f, posy.idleAnimationSwitchUpTimer);
    }
}
