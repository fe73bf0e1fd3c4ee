/*
 * Runs GoalProgress against a shared list of goals, checking the picture, the target and the
 * collected count it gives for each. The counting theory starts from an empty GameState, asks
 * GoalProgress for the target, and has Collect feed the state one unit per pass until the target
 * is reached. The goal's own IsComplete then has to agree with the count. A separate fact covers
 * candies that must not count.
 */
using Brixel.Game.Common;
using Brixel.Game.Scenes;
using Posy.Engine.Core;
using Posy.Engine.Headless;

namespace Posy.Game.Tests.scenes;

public class GoalProgressTests
{
    /// <summary>
    /// A goal type added here also needs a case in Collect; without one the state never changes and
    /// the counting theory fails with 0 against the target.
    /// </summary>
    public static TheoryData<Goal> EveryKindOfGoal() => new()
    {
        new ReachScoreGoal { score = 500 },
        new CollectCandyGoal { candyType = CandyColor.Purple, amount = 12 },
        new CollectSpecialCandyGoal { candyType = SpecialCandyType.VerticalStriped, color = CandyColor.Red, amount = 2 },
        new CollectSpecialCandyGoal { candyType = SpecialCandyType.Wrapped, color = CandyColor.Green, amount = 1 },
        new CollectSpecialCandyGoal { candyType = SpecialCandyType.ColorBomb, color = CandyColor.Yellow, amount = 1 },
        new CollectElementGoal { elementType = ElementType.Syrup2, amount = 4 },
        new CollectSpecialBlockGoal { specialBlockType = SpecialBlockType.Marshmallow, amount = 3 },
        new CollectCollectableGoal { collectableType = CollectableType.Watermelon, amount = 2 },
        new DestroyAllChocolateGoal(),
    };

    [Theory]
    [MemberData(nameof(EveryKindOfGoal))]
    public void Every_goal_has_a_picture_that_ships_with_the_game(Goal goal)
    {
        using var host = HeadlessHost.Start();

        var picture = Path.Combine(Application.contentPath, "Art", "Match3", GoalProgress.Picture(goal) + ".svg");

        Assert.True(File.Exists(picture), picture);
    }

    [Theory]
    [MemberData(nameof(EveryKindOfGoal))]
    public void A_goal_counts_what_it_asks_for_and_is_met_at_its_target(Goal goal)
    {
        var state = new GameState();
        Assert.Equal(0, GoalProgress.Collected(goal, state));

        // The target comes from GoalProgress, not from the goal's fields, so the IsComplete check
        // below is what exposes a target set too low.
        var target = GoalProgress.Target(goal);
        for (var i = 0; i < target; i++) Collect(goal, state);

        Assert.Equal(target, GoalProgress.Collected(goal, state));
        Assert.True(goal.IsComplete(state));
    }

    [Fact]
    public void A_striped_candy_of_another_direction_does_not_count_for_a_striped_goal()
    {
        var goal = new CollectSpecialCandyGoal { candyType = SpecialCandyType.VerticalStriped, color = CandyColor.Red, amount = 2 };
        var state = new GameState();

        // Both candies are red, but one is striped the other way and one is plain, so the count
        // stays at 0 of 2.
        state.AddSpecialCandy(SpecialCandyType.HorizontalStriped, CandyColor.Red);
        state.AddCandy(CandyColor.Red);

        Assert.Equal(0, GoalProgress.Collected(goal, state));
    }

    private static void Collect(Goal goal, GameState state)
    {
        switch (goal)
        {
            case ReachScoreGoal: state.score += 1; break;
            case CollectCandyGoal g: state.AddCandy(g.candyType); break;
            case CollectSpecialCandyGoal g: state.AddSpecialCandy(g.candyType, g.color); break;
            case CollectElementGoal g: state.AddElement(g.elementType); break;
            case CollectSpecialBlockGoal g: state.AddSpecialBlock(g.specialBlockType); break;
            case CollectCollectableGoal g: state.AddCollectable(g.collectableType); break;
            // A flag, not a tally: setting it again changes nothing.
            case DestroyAllChocolateGoal: state.destroyedAllChocolates = true; break;
        }
    }
}
