/*
 * Checks how the game configuration is read from its file, with or without reading ahead. Each
 * test starts a headless host, then writes game_configuration.json into temporary content and
 * loads it through PuzzleFiles. Covered are left-out members, the lookup of score overrides, and
 * files that are missing or damaged, which must give the defaults and logged errors instead of an
 * exception.
 */
using Brixel.Game.Common;
using Posy.Engine.Headless;
using Posy.Engine.Logging;

namespace Posy.Game.Tests.puzzle;

public class GameConfigurationTests
{
    [Fact]
    public void Members_a_file_leaves_out_keep_their_defaults()
    {
        using var host = HeadlessHost.Start();
        using var content = new TempContent();
        content.Write("game_configuration.json", """{ "maxLives": 5, "ingameBoosterCost": { "Bomb": 40 } }""");

        var config = PuzzleFiles.LoadConfiguration();

        Assert.Equal(5, config.maxLives);
        // The file does not mention the amounts, so each booster type must still have its default
        // of one.
        Assert.All(Enum.GetValues<BoosterType>(), b => Assert.Equal(1, config.ingameBoosterAmount[b]));
        Assert.Equal(40, config.ingameBoosterCost[BoosterType.Bomb]);
        Assert.Empty(config.scoreOverrides);
    }

    /// <summary>
    /// NormalCandy is listed twice, with 60 before 999, and the earlier entry counts. Collectable
    /// has no entry and takes the defaultTileScore of 10.
    /// </summary>
    [Theory]
    [InlineData(TileScoreType.NormalCandy, 60)]
    [InlineData(TileScoreType.SpecialCandy, 120)]
    [InlineData(TileScoreType.Collectable, 10)]
    public void The_first_tile_override_of_a_class_wins_and_others_take_the_default(TileScoreType type, int expected)
    {
        using var host = HeadlessHost.Start();
        using var content = new TempContent();
        content.Write("game_configuration.json", """
            { "defaultTileScore": 10, "scoreOverrides": [
                { "$type": "ElementScore", "type": "Honey", "score": 500 },
                { "$type": "TileScore", "type": "NormalCandy", "score": 60 },
                { "$type": "TileScore", "type": "SpecialCandy", "score": 120 },
                { "$type": "TileScore", "type": "NormalCandy", "score": 999 } ] }
            """);

        var config = PuzzleFiles.LoadConfiguration();

        Assert.Equal(expected, config.GetTileScore(type));
        // Tile and element overrides share one list but are looked up by their own class. Honey
        // finds its entry; Ice has none and falls back to the same default of 10.
        Assert.Equal(500, config.GetElementScore(ElementType.Honey));
        Assert.Equal(10, config.GetElementScore(ElementType.Ice));
    }

    /// <summary>
    /// The three cases are no file at all, JSON that breaks off, and a well-formed file with text
    /// where a number belongs.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"maxLives\": ")]
    [InlineData("{ \"maxLives\": \"five\" }")]
    public void A_missing_or_damaged_configuration_falls_back_to_the_defaults(string? text) =>
        LoadBrokenConfiguration(text, readAhead: false);

    /// <summary>
    /// Shared by the direct and the read-ahead tests, so both ways have to end in the same defaults
    /// and the same log. A null text means that no file is written.
    /// </summary>
    private static void LoadBrokenConfiguration(string? text, bool readAhead)
    {
        using var host = HeadlessHost.Start();
        using var content = new TempContent();
        if (text != null) content.Write("game_configuration.json", text);

        // Reading ahead comes before the load, which is where its failure has to surface.
        if (readAhead) PuzzleFiles.PrefetchConfiguration();
        var config = PuzzleFiles.LoadConfiguration();

        Assert.Equal(0, config.maxLives);
        Assert.Equal(1, config.ingameBoosterAmount[BoosterType.Lollipop]);
        Assert.Contains(Log.Lines, l => l.isError && l.message.Contains("game_configuration"));
        Assert.Contains(Log.Lines, l => l.message.Contains("could not be loaded; using the defaults"));
        // Whatever is logged on this path must be an error, not a plain message.
        Assert.All(Log.Lines, l => Assert.True(l.isError));
    }

    [Fact]
    public void A_configuration_read_ahead_on_a_worker_is_the_one_loaded_once()
    {
        using var host = HeadlessHost.Start();
        using var content = new TempContent();
        content.Write("game_configuration.json", """{ "maxLives": 5, "ingameBoosterCost": { "Bomb": 40 } }""");

        PuzzleFiles.PrefetchConfiguration();
        var first = PuzzleFiles.LoadConfiguration();
        // The file changes between the loads. The second load must see 7, so a configuration read
        // ahead serves one load and is not kept for later ones.
        content.Write("game_configuration.json", """{ "maxLives": 7 }""");
        var second = PuzzleFiles.LoadConfiguration();

        Assert.Equal(5, first.maxLives);
        Assert.Equal(40, first.ingameBoosterCost[BoosterType.Bomb]);
        Assert.Equal(7, second.maxLives);
        Assert.Empty(Log.Lines);
    }

    /// <summary>
    /// The text "null" is valid JSON but holds no configuration object, so it has to take the
    /// defaults too.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"maxLives\": ")]
    [InlineData("{ \"maxLives\": \"five\" }")]
    [InlineData("null")]
    public void A_missing_or_damaged_configuration_read_ahead_falls_back_the_same_way(string? text) =>
        LoadBrokenConfiguration(text, readAhead: true);
}
