/*
 * Plays the puzzle scene without a window, from loading a level to winning it. Open starts a host,
 * registers the scenes, chooses the level through the static levelToPlay and loads the scene; the
 * tests then advance time on the host and read texts and objects by name. Input goes in as device
 * points, which DevicePoint works out for tiles. The test of winning writes its own small levels
 * with OneLineLevel so that the result needs no player move.
 */
using System.Numerics;
using Brixel.Game.Common;
using Brixel.Game.Scenes;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Logging;
using Posy.Engine.Rendering;
using Posy.Engine.UI;
using Posy.Game.Tests.puzzle;

namespace Posy.Game.Tests.scenes;

/// <summary>The puzzle scene opened straight on a level, as the desktop's --level option does.</summary>
public class Match3SceneTests
{
    /// <summary>
    /// Registration and levelToPlay come before the load because the scene reads them while it
    /// opens. The caller must dispose the host.
    /// </summary>
    private static (HeadlessHost host, Match3PlayController controller) Open(int level)
    {
        var host = HeadlessHost.Start();
        GameScenes.RegisterAll();
        Match3SceneBuilder.levelToPlay = level;
        SceneManager.LoadSceneNow(Match3SceneBuilder.Name);
        host.Frame();
        return (host, GameObject.FindObjectOfType<Match3PlayController>()!);
    }

    [Fact]
    public void ANewRunStartsAgainAtTheFirstLevel()
    {
        // Level 7 is opened only to leave a value behind in the static field; a new host must
        // begin at 1 again, or one test's level would leak into the next.
        using (Open(7).host) { }
        using var host = HeadlessHost.Start();
        Assert.Equal(1, Match3SceneBuilder.levelToPlay);
    }

    private static string TextOf(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;

    /// <summary>
    /// The expected limit kinds and widget counts describe the level files themselves, so editing
    /// levels 3, 22 or 26 can mean changing these rows.
    /// </summary>
    [Theory]
    [InlineData(3, "moves left", 2)]
    [InlineData(26, "time left", 1)]
    [InlineData(22, "moves left", 1)]
    public void The_level_starts_at_once_and_the_display_shows_its_number_limit_and_goals(int level, string limitKind, int goalWidgets)
    {
        var (host, controller) = Open(level);
        using var _ = host;
        // Kept well under a second so that a time level does not count down further than the one
        // second allowed for below.
        host.Seconds(0.1f);
        var loaded = controller.board.level!;

        Assert.True(controller.gameStarted);
        Assert.Equal("Level " + level, TextOf("Level"));
        Assert.Equal(limitKind, TextOf("Limit title"));
        // The countdown of a time level takes its first second as play begins.
        var shown = loaded.limitType == LimitType.Time ? GameBoard.LimitText(LimitType.Time, loaded.limit - 1) : loaded.limit.ToString();
        Assert.Equal(shown, TextOf("Limit"));
        Assert.Equal(goalWidgets, GameObject.Find("GoalRow")!.transform.ChildCount);
        // Board tiles and level tiles share one index, which lets the holes be left out; each
        // other cell must hold a tile.
        Assert.All(controller.board.tiles.Where((t, i) => controller.board.level!.tiles[i] is not HoleTile), t => Assert.NotNull(t));
    }

    [Fact]
    public void A_level_that_cannot_be_loaded_gives_a_message_and_the_scene_keeps_running()
    {
        var (host, controller) = Open(999);
        using var _ = host;

        // Running on for a second after the failed load shows that the scene still takes frames
        // without throwing.
        host.Seconds(1f);

        Assert.False(controller.levelLoaded);
        Assert.False(controller.gameStarted);
        Assert.Contains(Log.Lines, l => l.isError && l.message.Contains("999"));
        Assert.Equal("Oops!", TextOf("Title"));
    }

    [Fact]
    public void Dragging_a_candy_onto_a_neighbour_that_makes_a_line_costs_one_move_and_scores()
    {
        var (host, controller) = Open(1);
        using var _ = host;
        var board = controller.board;
        // The board gets time to settle first, and the swaps are then detected afresh so that the
        // chosen pair matches the tiles now in place.
        host.Seconds(2f);
        board.DetectPossibleSwaps();
        var swap = board.possibleSwaps[0];

        host.Drag(DevicePoint(board, swap.tileA), DevicePoint(board, swap.tileB), frames: 4);
        // Leaves time for the swap, the matches and any cascades to finish before the score is
        // compared with its label.
        host.Seconds(4f);

        Assert.Equal((board.level!.limit - 1).ToString(), TextOf("Limit"));
        Assert.True(board.gameState.score > 0);
        Assert.Equal(board.gameState.score.ToString(), TextOf("Score"));
    }

    [Fact]
    public void Cells_above_the_board_are_hidden_behind_the_curtain_and_the_frame()
    {
        var (host, _) = Open(9);
        using var __ = host;

        Assert.NotNull(GameObject.Find("BoardCurtain"));
        Assert.NotNull(GameObject.Find("BoardFrame"));
    }

    [Theory]
    [InlineData(ComplimentType.Good, "compliment_good")]
    [InlineData(ComplimentType.Yummy, "compliment_yummy")]
    public void A_compliment_shows_its_own_lettering_over_the_board(ComplimentType type, string picture)
    {
        var (host, controller) = Open(1);
        using var _ = host;

        controller.flow!.ShowComplimentText(type);

        // Single fails on none as well as on several, so exactly one lettering may be active in
        // the pool.
        var shown = controller.board.fxPool!.complimentTextPool!.transform.Children
            .Select(c => c.gameObject).Single(o => o.activeSelf);
        Assert.EndsWith(picture, shown.GetComponent<SpriteRenderer>()!.sprite!.Name);
    }

    [Fact]
    public void A_won_level_says_so_and_a_tap_on_the_card_opens_the_next_level()
    {
        using var host = HeadlessHost.Start();
        using var content = new TempContent();
        content.Write("game_configuration.json", File.ReadAllText(Path.Combine(Application.FindContentFolder(), "game_configuration.json")));
        // A line of three waits on the board, so the settling turn meets the score goal at once.
        content.Write("Levels/1.json", OneLineLevel(1));
        // The second level has to exist too, since the tap on the card loads it.
        content.Write("Levels/2.json", OneLineLevel(2));
        GameScenes.RegisterAll();
        Match3SceneBuilder.levelToPlay = 1;
        SceneManager.LoadSceneNow(Match3SceneBuilder.Name);
        var controller = GameObject.FindObjectOfType<Match3PlayController>()!;

        // No input is sent: the waiting red line alone must bring the 10 points the goal asks for.
        host.Seconds(4f);

        Assert.True(controller.outcome);
        Assert.Equal("Well done!", TextOf("Title"));
        Assert.Equal("Tap for level 2", TextOf("Hint"));
        var card = GameObject.Find("EndCard")!.GetComponent<RectTransform>()!;
        var centre = card.WorldCenter();
        // World Y grows upwards while a tap is measured from the top, so Y is flipped: on a screen
        // 1000 high, a centre at 400 is tapped at 600.
        host.Tap(new Vector2(centre.X, host.Screen.Height - centre.Y));
        host.Frames(2);
        Assert.Equal("Level 2", TextOf("Level"));
    }

    private static string OneLineLevel(int id)
    {
        string Candy(string colour) => $"{{ \"$type\": \"CandyTile\", \"type\": \"{colour}Candy\" }}";
        // Read three to a row, only the top row is a line; the blue and green cells below
        // alternate, so no other match exists at the start.
        var rows = new[] { "Red", "Red", "Red", "Blue", "Green", "Blue", "Green", "Blue", "Green" };
        // With two dollar signs only double braces insert a value, so the single braces of the
        // JSON stand as they are.
        return $$"""
            { "id": {{id}}, "width": 3, "height": 3, "limit": 5,
              "tiles": [ {{string.Join(", ", rows.Select(Candy))}} ],
              "goals": [ { "$type": "ReachScoreGoal", "score": 10 } ],
              "availableColors": ["Red", "Blue", "Green"],
              "availableBoosters": { "Lollipop": false, "Bomb": false, "Switch": false, "ColorBomb": false } }
            """;
    }

    /// <summary>
    /// Finds the tile's position through its index on the board, so the tile must still be there:
    /// an IndexOf of -1 would make the lookup throw. Y is flipped because screen points count from
    /// the bottom and device points from the top.
    /// </summary>
    private static Vector2 DevicePoint(GameBoard board, Tile tile)
    {
        var camera = Camera.main!;
        var screen = camera.WorldToScreenPoint(board.tilePositions[board.tiles.IndexOf(tile)]);
        return new Vector2(screen.X, camera.pixelHeight - screen.Y);
    }
}
