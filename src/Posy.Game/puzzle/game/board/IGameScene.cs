namespace Brixel.Game.Common;

/// <summary>What the board asks of the scene that hosts it.</summary>
public interface IGameScene
{
    /// <summary>The game is over (won, or out of moves or time).</summary>
    bool GameFinished { get; }

    /// <summary>The end-of-level decision, run when the board is at rest, the countdown ends or the award ends.</summary>
    void CheckEndGame();

    void ShowComplimentText(ComplimentType type);

    void DisableBoosterMode();

    /// <summary>Shows the announcement of the special candy award (it closes itself).</summary>
    void OpenSpecialCandiesAwardPopup();
}
