/*
 * Checks the goal row by building a Match3Hud under a fresh canvas and reading back what its
 * widgets display. Most tests go through Hud, which starts the host and sets the goals, then
 * change a GameState and pass it to UpdateGoals before comparing Row with the expected strings.
 * The last two use a real board from BoardFixture, one to check the chocolate count behind the
 * number, the other to check that building a level fills the row.
 */
using Brixel.Game.Common;
using Brixel.Core;
using Brixel.Game.Scenes;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.UI;

namespace Posy.Game.Tests.scenes;

/// <summary>The goal row of the puzzle's display: a picture and one number counting down for every goal.</summary>
public class GoalWidgetTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. SetGoals has run by then, but amounts
    /// for a particular state need a call to UpdateGoals.
    /// </summary>
    private static (HeadlessHost host, Match3Hud hud) Hud(params Goal[] goals)
    {
        var host = HeadlessHost.Start();
        var hud = Match3Hud.Build(new GameObject("Canvas").AddComponent<RectTransform>());
        hud.SetGoals(goals.ToList(), false);
        return (host, hud);
    }

    /// <summary>Each widget of the row as "picture amount", or "picture tick" once its goal is met.</summary>
    private static List<string> Row()
    {
        var row = GameObject.Find("GoalRow")!.transform;
        return Enumerable.Range(0, row.ChildCount).Select(i => row.GetChild(i)).Select(w =>
        {
            var picture = w.Find("Picture")!.GetComponent<Image>()!.sprite!.Name;
            var amount = w.Find("Amount")!.gameObject;
            var tick = w.Find("Tick")!.gameObject;
            // The tick wins over the amount. If both are hidden the entry reads "nothing", so the
            // comparison fails with a readable value.
            return picture + " " + (tick.activeSelf ? "tick" : amount.activeSelf ? amount.GetComponent<Text>()!.text : "nothing");
        }).ToList();
    }

    /// <summary>
    /// Gives an empty string when the object or its text is absent, so a check that a number is not
    /// shown also holds if the label does not exist.
    /// </summary>
    private static string Shown(string name) => GameObject.Find(name)?.GetComponent<Text>()?.text ?? "";

    [Fact]
    public void A_score_goal_is_one_picture_with_the_points_still_missing_and_no_second_target_beside_the_score()
    {
        var (host, hud) = Hud(new ReachScoreGoal { score = 600 });
        using var _ = host;
        var state = new GameState { score = 60 };

        hud.UpdateGoals(state);

        Assert.Equal(["icon_score 540"], Row());
        Assert.DoesNotContain("600", Shown("Score target"));
        // 700 is past the 600 asked for, so a tick must replace the number instead of a negative
        // amount.
        state.score = 700;
        hud.UpdateGoals(state);
        Assert.Equal(["icon_score tick"], Row());
    }

    [Fact]
    public void Every_goal_of_a_level_has_its_widget_the_score_goal_too()
    {
        var (host, hud) = Hud(new CollectElementGoal { elementType = ElementType.Honey, amount = 4 }, new ReachScoreGoal { score = 4000 });
        using var _ = host;
        var state = new GameState { score = 1500 };
        // One of 4 honey leaves 3, and 1500 of 4000 points leaves 2500; the row keeps the order in
        // which the goals were given.
        state.collectedElements[ElementType.Honey] = 1;

        hud.UpdateGoals(state);

        Assert.Equal([TileArt.Element(ElementType.Honey) + " 3", "icon_score 2500"], Row());
    }

    [Fact]
    public void The_chocolate_goal_counts_down_the_chocolate_left_on_the_board()
    {
        var (host, hud) = Hud(new DestroyAllChocolateGoal());
        using var _ = host;
        var state = new GameState { chocolatesOnBoard = 3 };

        hud.UpdateGoals(state);
        Assert.Equal([TileArt.Block(SpecialBlockType.Chocolate) + " 3"], Row());

        // Chocolate can spread, so this amount may also rise, here from 3 to 4.
        state.chocolatesOnBoard = 4;
        hud.UpdateGoals(state);
        Assert.Equal([TileArt.Block(SpecialBlockType.Chocolate) + " 4"], Row());

        state.chocolatesOnBoard = 0;
        state.destroyedAllChocolates = true;
        hud.UpdateGoals(state);
        Assert.Equal([TileArt.Block(SpecialBlockType.Chocolate) + " tick"], Row());
    }

    [Fact]
    public void The_board_keeps_the_count_of_chocolate_left_as_it_is_eaten_and_grows()
    {
        // The two C cells are the chocolate, hence the starting count of 2.
        using var fixture = new Posy.Game.Tests.puzzle.BoardFixture("C Y B\nC B R\nR R G", colors: [CandyColor.Purple],
            goals: [new DestroyAllChocolateGoal()]);
        var board = fixture.Board;
        Assert.Equal(2, board.gameState.chocolatesOnBoard);

        board.explodedChocolate = false;
        board.ExpandChocolate();
        Assert.Equal(3, board.gameState.chocolatesOnBoard);

        // The tile at 0, 0 is one of the original chocolates, so 3 drops to 2 and the goal stays
        // open.
        board.ExplodeTileNonRecursive(fixture.At(0, 0));
        Assert.Equal(2, board.gameState.chocolatesOnBoard);
        Assert.False(board.gameState.destroyedAllChocolates);
    }

    [Fact]
    public void A_freshly_built_board_shows_every_goal_amount_before_play_starts()
    {
        // The start popup covers the board until the child taps Play; the goal row must already read right.
        using var fixture = new Posy.Game.Tests.puzzle.BoardFixture("C Y B\nY B C\nR R G", colors: [CandyColor.Purple],
            goals: [new DestroyAllChocolateGoal(), new ReachScoreGoal { score = 900 }]);
        // The display is attached before BuildLevel, and nothing here calls SetGoals or
        // UpdateGoals, so the amounts have to come from the board itself.
        fixture.Board.gameUi = Match3Hud.Build(new GameObject("Canvas").AddComponent<RectTransform>());

        fixture.Board.BuildLevel(fixture.Level);

        Assert.Equal([TileArt.Block(SpecialBlockType.Chocolate) + " 2", "icon_score 900"], Row());
    }
}
