using Brixel.Game.Common;
using LevelChecker;

namespace Posy.Bench.Storage;

/// <summary>Plays any move on offer, picked at random, as a child who doesn't plan would.</summary>
public sealed class RandomPlayer(int seed) : IPlayer
{
    private readonly System.Random random = new(seed);

    public string Name => "random";

    public (Tile dragged, Tile target)? ChooseMove(GameBoard board) => MoveChooser.Best(board, _ => 1 + random.NextDouble());
}
