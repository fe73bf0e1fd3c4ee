/*
 * Loads JSON level files through PuzzleFiles.LoadLevel and checks both the objects it builds and
 * the way it turns bad input down. Each test starts a headless host, opens a TempContent, writes a
 * file named Levels/N.json into it and then asks for a level by number. A good file must come back
 * as a Level with typed tiles and goals. A damaged or absent one must come back as null with an
 * error in Log.Lines, and never as an exception.
 */
using Brixel.Game.Common;
using Posy.Engine.Headless;
using Posy.Engine.Logging;

namespace Posy.Game.Tests.puzzle;

public class LevelFormatTests
{
    /// <summary>
    /// One sample that touches many fields at once. The third tile has its $type after elementType,
    /// so the reader must find the annotation wherever it stands in the object. The four tiles
    /// match 2 x 2; adding or removing one without changing the size turns this into a damaged
    /// level.
    /// </summary>
    private const string TwoByTwo = """
        {
          "id": 7, "width": 2, "height": 2,
          "tiles": [
            { "$type": "CandyTile", "type": "RedCandy", "elementType": "Honey" },
            { "$type": "SpecialCandyTile", "type": "VerticalStriped", "color": "Blue" },
            { "elementType": "Syrup2", "$type": "SpecialBlockTile", "type": "Chocolate" },
            { "$type": "HoleTile" }
          ],
          "limitType": "Time", "limit": 90,
          "goals": [
            { "$type": "CollectSpecialCandyGoal", "candyType": "Wrapped", "color": "Green", "amount": 3 },
            { "$type": "DestroyAllChocolateGoal", "completed": false }
          ],
          "availableColors": ["Red", "Blue", "Yellow"],
          "awardSpecialCandies": true, "awardedSpecialCandyType": "Wrapped", "collectableChance": 20,
          "availableBoosters": { "Lollipop": true, "Bomb": false, "Switch": true, "ColorBomb": false }
        }
        """;

    [Fact]
    public void A_level_file_reads_every_kind_by_its_annotation_and_enumerations_by_name()
    {
        using var host = HeadlessHost.Start();
        using var content = new TempContent();
        content.Write("Levels/7.json", TwoByTwo);

        var level = PuzzleFiles.LoadLevel(7)!;

        Assert.Equal((7, 2, 2, LimitType.Time, 90), (level.id, level.width, level.height, level.limitType, level.limit));
        var candy = Assert.IsType<CandyTile>(level.tiles[0]);
        Assert.Equal((CandyType.RedCandy, ElementType.Honey), (candy.type, candy.elementType));
        var striped = Assert.IsType<SpecialCandyTile>(level.tiles[1]);
        Assert.Equal((SpecialCandyType.VerticalStriped, CandyColor.Blue), (striped.type, striped.color));
        var block = Assert.IsType<SpecialBlockTile>(level.tiles[2]);
        Assert.Equal((SpecialBlockType.Chocolate, ElementType.Syrup2), (block.type, block.elementType));
        Assert.IsType<HoleTile>(level.tiles[3]);
        // The goal's text is built from amount, colour and candy type, so this one comparison
        // covers all three fields.
        Assert.Equal("Collect 3 Green Wrapped", level.goals[0].ToString());
        Assert.IsType<DestroyAllChocolateGoal>(level.goals[1]);
        // The comparison is in order, so the colours must keep the order they have in the file.
        Assert.Equal([CandyColor.Red, CandyColor.Blue, CandyColor.Yellow], level.availableColors);
        Assert.True(level.awardSpecialCandies);
        Assert.Equal(AwardedSpecialCandyType.Wrapped, level.awardedSpecialCandyType);
        // One booster that is on and one that is off, so a reader that gave every booster the same
        // answer would fail.
        Assert.True(level.IsBoosterAvailable(BoosterType.Switch));
        Assert.False(level.IsBoosterAvailable(BoosterType.Bomb));
    }

    /// <summary>
    /// Each JSON text is paired with a fragment that the logged message must contain. Unreadable
    /// text, a missing or unknown $type, a colour given as a number and an unknown colour name all
    /// count as malformed. The others parse but break a rule: 2 x 2 with one tile "needs 4", and
    /// Red listed twice counts as one colour. The 1000 x 1000 case also has no tiles, yet the size
    /// limit is the problem that must be named.
    /// </summary>
    public static TheoryData<string, string> DamagedLevels => new()
    {
        { "{ \"width\": 2, ", "malformed" },
        { "[1, 2, 3]", "malformed" },
        { "null", "malformed" },
        { """{ "width": 1, "height": 1, "tiles": [ { "$type": "LavaTile" } ], "availableColors": ["Red", "Blue"] }""", "malformed" },
        { """{ "width": 1, "height": 1, "tiles": [ { "type": "RedCandy" } ], "availableColors": ["Red", "Blue"] }""", "malformed" },
        { """{ "width": 1, "height": 1, "tiles": [ null ], "availableColors": [4] }""", "malformed" },
        { """{ "width": 1, "height": 1, "tiles": [ null ], "availableColors": ["Pink"] }""", "malformed" },
        { """{ "width": 2, "height": 2, "tiles": [ null ], "availableColors": ["Red", "Blue"] }""", "needs 4" },
        { """{ "width": 0, "height": 3, "tiles": [], "availableColors": ["Red", "Blue"] }""", "at least 1 x 1" },
        { """{ "width": 1000, "height": 1000, "tiles": [], "availableColors": ["Red", "Blue"] }""", "at most" },
        { """{ "width": 1, "height": 1, "tiles": [ null ], "availableColors": [] }""", "availableColors is empty" },
        { """{ "width": 1, "height": 1, "tiles": [ null ], "availableColors": ["Red", "Red"] }""", "at least two colours" },
        { """{ "width": 1, "height": 1, "tiles": null, "availableColors": ["Red", "Blue"] }""", "needs 1" },
        { """{ "width": 1, "height": 1, "tiles": [ null ], "availableColors": ["Red", "Blue"], "goals": [ null ] }""", "goals" },
        { """{ "width": 1, "height": 1, "tiles": [ null ], "availableColors": ["Red", "Blue"], "collectableChance": 400 }""", "collectableChance" },
    };

    [Theory]
    [MemberData(nameof(DamagedLevels))]
    public void A_damaged_level_loads_as_no_level_with_a_line_naming_the_file_and_the_problem(string json, string problem)
    {
        using var host = HeadlessHost.Start();
        using var content = new TempContent();
        content.Write("Levels/3.json", json);

        Assert.Null(PuzzleFiles.LoadLevel(3));

        // Single fails on a second error line too, so a damaged file must be reported exactly
        // once.
        var line = Assert.Single(Log.Lines, l => l.isError);
        // The file is named by its content path, without the .json ending.
        Assert.Contains("'Levels/3'", line.message);
        Assert.Contains(problem, line.message);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_level_number_without_a_file_loads_as_no_level(int number)
    {
        using var host = HeadlessHost.Start();
        using var content = new TempContent();
        // Level 1 exists, so 0 and 4 fail because of their own numbers, one below and one above
        // it, and not because there are no levels.
        content.Write("Levels/1.json", TwoByTwo);

        Assert.False(PuzzleFiles.LevelExists(number));
        Assert.Null(PuzzleFiles.LoadLevel(number));
        Assert.Contains(Log.Lines, l => l.isError && l.message.Contains($"'Levels/{number}' does not exist"));
    }
}
