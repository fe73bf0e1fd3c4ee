/*
 * Checks levels 1 to 40 and the game configuration as they stand in the content folder. Each test
 * starts its own headless host, loads through PuzzleFiles and inspects the loaded data without
 * playing a turn. The per-level theories share one list of numbers, and Reachable judges goal by
 * goal whether the board and the level's colours can supply what is asked. That is a lower bar
 * than proving a win, since the limit is not weighed against the goals.
 */
using Brixel.Game.Common;
using Posy.Engine.Headless;
using Posy.Engine.Logging;

namespace Posy.Game.Tests.puzzle;

/// <summary>The levels and the configuration that ship with the game load cleanly and can be won in principle.</summary>
public class ShippedLevelsTests
{
    /// <summary>
    /// Raise this with every level added: it sets the range of the theories, and the list test
    /// fails once level 41 exists while this still says 40.
    /// </summary>
    public const int ShippedLevelCount = 40;

    public static TheoryData<int> LevelNumbers()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= ShippedLevelCount; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Every_shipped_level_loads_without_an_error_and_carries_its_own_number(int number)
    {
        using var host = HeadlessHost.Start();

        var level = PuzzleFiles.LoadLevel(number);

        Assert.NotNull(level);
        // Getting a level object back does not prove a clean load, so the log must hold no error
        // line either.
        Assert.DoesNotContain(Log.Lines, l => l.isError);
        Assert.Equal(number, level.id);
        Assert.True(level.limit > 0, "a level needs moves or seconds to play with");
        Assert.NotEmpty(level.goals);
        // Only the key is required: an entry that turns a booster off passes, a missing entry
        // fails.
        Assert.All(Enum.GetValues<BoosterType>(), b => Assert.True(level.availableBoosters.ContainsKey(b), $"no entry for booster {b}"));
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Every_goal_of_a_shipped_level_has_what_it_needs_on_the_board(int number)
    {
        using var host = HeadlessHost.Start();
        var level = PuzzleFiles.LoadLevel(number)!;

        foreach (var goal in level.goals)
            Assert.True(Reachable(level, goal), $"level {number}: '{goal}' cannot be completed");
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void No_shipped_level_has_a_cell_that_can_never_be_refilled(int number)
    {
        // Tiles only fall straight down, so a cell under a block would stay empty once cleared.
        using var host = HeadlessHost.Start();
        var level = PuzzleFiles.LoadLevel(number)!;

        Assert.Empty(RefillReach.CellsBelowBlocks(level));
    }

    [Fact]
    public void The_level_list_ends_right_after_the_last_shipped_level()
    {
        using var host = HeadlessHost.Start();

        Assert.True(PuzzleFiles.LevelExists(ShippedLevelCount));
        Assert.False(PuzzleFiles.LevelExists(ShippedLevelCount + 1));
        Assert.False(PuzzleFiles.LevelExists(0));
    }

    [Fact]
    public void The_shipped_configuration_loads_without_an_error_and_gives_lives_and_scores()
    {
        using var host = HeadlessHost.Start();

        var config = PuzzleFiles.LoadConfiguration();

        Assert.DoesNotContain(Log.Lines, l => l.isError);
        Assert.True(config.maxLives > 0 && config.timeToNextLife > 0);
        Assert.True(config.numExtraMoves > 0 && config.numExtraTime > 0);
        // A new TileScoreType value without a positive score in the configuration fails here.
        Assert.All(Enum.GetValues<TileScoreType>(), t => Assert.True(config.GetTileScore(t) > 0));
    }

    /// <summary>
    /// Colour goals only need their colour among the available ones, whatever the amount. Block and
    /// element goals are counted on the starting board. For collectables any chance above zero is
    /// enough; with a chance of 0, a goal of 2 needs two matching tiles already placed. The
    /// narrower special-block patterns must stay above the general one, and a goal type without an
    /// arm counts as unreachable.
    /// </summary>
    private static bool Reachable(Level level, Goal goal) => goal switch
    {
        CollectCandyGoal g => level.availableColors.Contains(g.candyType),
        CollectSpecialCandyGoal g => g.candyType == SpecialCandyType.ColorBomb || level.availableColors.Contains(g.color),
        CollectElementGoal g => ElementLayers(level, g.elementType) >= g.amount,
        // Chocolate grows, but a child who clears it before it grows has only what stood there at the start.
        CollectSpecialBlockGoal { specialBlockType: SpecialBlockType.Chocolate } g => Blocks(level, SpecialBlockType.Chocolate) >= g.amount,
        CollectSpecialBlockGoal { specialBlockType: SpecialBlockType.Unbreakable } => false,
        CollectSpecialBlockGoal g => Blocks(level, g.specialBlockType) >= g.amount,
        CollectCollectableGoal g => level.collectableChance > 0
            || level.tiles.OfType<CollectableTile>().Count(t => t.type == g.collectableType) >= g.amount,
        DestroyAllChocolateGoal => Blocks(level, SpecialBlockType.Chocolate) > 0,
        ReachScoreGoal g => g.score > 0,
        _ => false,
    };

    /// <summary>Layers of that element the board can give up: a double syrup cell yields one of each layer.</summary>
    private static int ElementLayers(Level level, ElementType element) => level.tiles.Count(t => t != null && (
        t.elementType == element || (element == ElementType.Syrup1 && t.elementType == ElementType.Syrup2)));

    /// <summary>
    /// OfType drops null cells along with other tile types, so no null check is needed here.
    /// </summary>
    private static int Blocks(Level level, SpecialBlockType type) =>
        level.tiles.OfType<SpecialBlockTile>().Count(t => t.type == type);
}
