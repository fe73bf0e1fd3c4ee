using Posy.Engine.Core;

namespace Posy.Game.Tests.puzzle;

/// <summary>Calls the board's input handler every frame, as the game scene does while play runs.</summary>
internal sealed class SceneInputDriver : Component
{
    public Action? handler;

    protected override void Update() => handler?.Invoke();
}
