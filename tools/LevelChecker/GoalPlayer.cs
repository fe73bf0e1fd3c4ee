using Brixel.Game.Common;
using Brixel.Game.Scenes;

namespace LevelChecker;

/// <summary>
/// A player who aims at what the level still asks for: candies of the colours to collect, the cells that carry
/// honey, ice or syrup, the blocks beside the lines, the fruit to bring down and the special candies to make.
/// Like the greedy player it also likes moves that clear much and lines that leave special candies: those
/// help every goal a little, and a move that helps no goal still makes the score grow.
/// </summary>
public sealed class GoalPlayer : IPlayer
{
    private const double PerTile = 1;
    private const double PerSpecialLine = 3;
    private const double PerCandy = 3;
    private const double PerElement = 5;
    private const double PerBlock = 6;
    private const double PerCellBelowFruit = 4;
    private const double PerSpecialMade = 6;

    public string Name => "goals";

    public (Tile dragged, Tile target)? ChooseMove(GameBoard board)
    {
        var open = board.level!.goals.Where(g => GoalProgress.Missing(g, board.gameState) > 0).ToList();
        return MoveChooser.Best(board, preview => Value(board, open, preview));
    }

    private static double Value(GameBoard board, List<Goal> open, MovePreview preview)
    {
        var value = PerTile * preview.Cleared.Count;
        var blocks = new HashSet<Tile>();
        foreach (var (x, y) in preview.Cleared)
        {
            var tile = board.GetTile(x, y);
            foreach (var goal in open)
                value += goal switch
                {
                    CollectCandyGoal g when GameBoard.IsNormalCandy(tile) && ((Candy)tile!).color == g.candyType => PerCandy,
                    CollectElementGoal g when Carries(board.GetElement(x, y), g.elementType) => PerElement,
                    CollectCollectableGoal g => PerCellBelowFruit * FruitAbove(board, x, y, g.collectableType),
                    _ => 0,
                };
            foreach (var block in Neighbours(board, x, y).OfType<SpecialBlock>())
                if (block.destructable && open.Any(g => Wants(g, block))) blocks.Add(block);
        }
        value += PerBlock * blocks.Count;
        // Fruit moved down by the swap is nearer the bottom; fruit moved up has further to go.
        if (preview.FruitMoved is { } fruit && open.Any(g => g is CollectCollectableGoal c && c.collectableType == fruit.type))
            value += 2 * PerCellBelowFruit * preview.FruitDrop;
        value += PerSpecialLine * preview.SpecialsMade.Count;
        foreach (var color in preview.SpecialsMade)
            if (open.Any(g => g is CollectSpecialCandyGoal s && (s.candyType == SpecialCandyType.ColorBomb || s.color == color)))
                value += PerSpecialMade;
        return value;
    }

    private static bool Carries(ElementType cell, ElementType wanted) =>
        cell == wanted || (wanted == ElementType.Syrup1 && cell == ElementType.Syrup2);

    private static bool Wants(Goal goal, SpecialBlock block) => goal switch
    {
        CollectSpecialBlockGoal g => g.specialBlockType == block.type,
        DestroyAllChocolateGoal => block is Chocolate,
        _ => false,
    };

    /// <summary>1 when fruit of that kind stands above the cell in its column (clearing the cell lets it fall).</summary>
    private static int FruitAbove(GameBoard board, int x, int y, CollectableType type)
    {
        for (var above = y - 1; above >= 0; above--)
            if (board.GetTile(x, above) is Collectable c && c.type == type) return 1;
        return 0;
    }

    private static IEnumerable<Tile> Neighbours(GameBoard board, int x, int y)
    {
        foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, 1), (0, -1) })
            if (board.GetTile(x + dx, y + dy) is { } tile) yield return tile;
    }
}
