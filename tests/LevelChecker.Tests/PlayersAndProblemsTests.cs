/*
 * Tests the level checker on small boards drawn as text: which move each player picks, and when a
 * play is declared hopeless. Each test builds a board and its goals through CheckerBoard, then
 * questions a player or PlayProblems.Find. Find returns null while the play can go on, otherwise a
 * text naming the problem.
 */
using Brixel.Core;
using Brixel.Game.Common;

namespace LevelChecker.Tests;

public class PlayersAndProblemsTests
{
    // Two lines of three on offer: one on plain cells at the top, one on honey in the middle.
    private const string TwoLines = "R R G R\nB:h B:h Y:h B:h\nG Y O P";

    [Fact]
    public void The_goal_aware_player_takes_the_line_on_honey_where_the_greedy_one_takes_the_first_of_two_equal_lines()
    {
        using var fixture = new CheckerBoard(TwoLines, [new CollectElementGoal { elementType = ElementType.Honey, amount = 4 }]);
        var board = fixture.Board;

        var greedy = new GreedyPlayer().ChooseMove(board)!.Value;
        var goals = new GoalPlayer().ChooseMove(board)!.Value;

        Assert.Equal(0, greedy.dragged.y);
        Assert.Equal(1, goals.dragged.y);
        // The target's row is checked too, since a swap between two rows could also start in row
        // 1.
        Assert.Equal(1, goals.target.y);
    }

    /// <summary>
    /// The goal is 2 cherries in every case: a single c is too few at chance 0 but accepted at 50,
    /// and two c suffice even at 0.
    /// </summary>
    [Theory]
    [InlineData("R U G\nB . Y", 0, "1 empty cells that never refill")]
    [InlineData("R . G\nB Y Y", 50, null)]
    [InlineData("R c G\nB Y Y", 0, "can no longer be met")]
    [InlineData("R c G\nB Y Y", 50, null)]
    [InlineData("c c G\nB Y Y", 0, null)]
    public void A_play_stops_on_cells_that_never_refill_and_on_a_goal_the_board_can_no_longer_give(string picture, int chance, string? problem)
    {
        using var fixture = new CheckerBoard(picture, [new CollectCollectableGoal { collectableType = CollectableType.Cherry, amount = 2 }], chance);

        var found = PlayProblems.Find(fixture.Board);

        if (problem == null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }

    [Fact]
    public void A_chocolate_goal_larger_than_the_chocolate_left_is_impossible_once_none_is_left()
    {
        using var fixture = new CheckerBoard("C G B\nB Y Y", [new CollectSpecialBlockGoal { specialBlockType = SpecialBlockType.Chocolate, amount = 2 }]);
        // One chocolate is already fewer than the goal of 2, yet nothing is reported while it
        // stands.
        Assert.Null(PlayProblems.Find(fixture.Board));

        fixture.Board.ExplodeTileNonRecursive(fixture.Board.GetTile(0, 0));

        Assert.Contains("can no longer be met", PlayProblems.Find(fixture.Board));
    }
}
