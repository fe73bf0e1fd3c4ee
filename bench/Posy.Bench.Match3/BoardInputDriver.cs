using Brixel.Game.Common;
using Posy.Engine.Core;

namespace Posy.Bench.Match3;

/// <summary>Runs the board's swap input every frame, as the game scene does during play.</summary>
internal sealed class BoardInputDriver : Component
{
    public GameBoard? board;

    protected override void Update() => board?.HandleInput();
}
