using Posy.Engine.Core;
using Posy.Engine.Routines;

namespace Brixel.Game.Common;

/// <summary>
/// The game scene's side of a level for the board: it ends the game when the end check says so and announces
/// what must open next (win, award, more moves or time). The scene listens to the events and opens its popups.
/// </summary>
public sealed class GameFlow(GameBoard board) : IGameScene
{
    public bool GameFinished { get; set; }

    public bool winPopupOpened;
    private bool goalsMetAnnounced;

    /// <summary>Raised once per attempt, half a second after the level is won.</summary>
    public event Action? WinPopupRequested;

    /// <summary>Raised when the limit ran out with goals left: half a second later, once the board is at rest.</summary>
    public event Action? NoMovesOrTimePopupRequested;

    /// <summary>Raised once per attempt when the goals are found met (before any award and the win popup).</summary>
    public event Action? GoalsMet;

    public event Action<ComplimentType>? ComplimentShown;

    public event Action? BoosterModeEnded;

    public event Action? SpecialCandiesAwardAnnounced;

    public void CheckEndGame()
    {
        if (board.level == null) return;
        var outcome = EndGameDecision.Decide(EndGameDecision.GoalsComplete(board.level, board.gameState), GameFinished, board.currentLimit,
            board.level.awardSpecialCandies);
        switch (outcome)
        {
            case EndGameOutcome.Win:
                AnnounceGoalsMet();
                OpenWinPopup();
                break;
            case EndGameOutcome.EndAndWin:
                EndGame();
                AnnounceGoalsMet();
                OpenWinPopup();
                break;
            case EndGameOutcome.EndAndAward:
                EndGame();
                AnnounceGoalsMet();
                board.AwardSpecialCandies();
                break;
            case EndGameOutcome.EndAndOfferMore:
                EndGame();
                board.StartCoroutine(OfferMoreOnceAtRest());
                break;
        }
    }

    public void EndGame()
    {
        GameFinished = true;
        board.EndGame();
    }

    /// <summary>More moves or time: the game goes on with the same board, score and counters.</summary>
    public void Continue()
    {
        GameFinished = false;
        board.Continue();
    }

    /// <summary>A fresh attempt at the same level; false when its file can no longer be read.</summary>
    public bool Restart()
    {
        board.StopAllCoroutines();
        // A tile still falling when its pool takes it back must not go on moving once it is reused.
        foreach (var pool in new Component?[] { board.tilePool, board.fxPool })
            if (pool != null) Posy.Engine.Tweening.Tween.CancelInHierarchy(pool.gameObject);
        GameFinished = false;
        winPopupOpened = false;
        goalsMetAnnounced = false;
        return board.ResetLevelData();
    }

    public void ShowComplimentText(ComplimentType type) => ComplimentShown?.Invoke(type);

    public void DisableBoosterMode() => BoosterModeEnded?.Invoke();

    public void OpenSpecialCandiesAwardPopup() => SpecialCandiesAwardAnnounced?.Invoke();

    private void OpenWinPopup() => board.StartCoroutine(AfterDelay(() =>
    {
        if (winPopupOpened) return;
        winPopupOpened = true;
        WinPopupRequested?.Invoke();
    }));

    /// <summary>
    /// The clock can run out while a swap or a cascade is still going; what that turn does decides the level.
    /// Goals met by then win (the board's own check at rest asks for the win popup), otherwise more is offered.
    /// </summary>
    private System.Collections.IEnumerator OfferMoreOnceAtRest()
    {
        yield return new WaitForSeconds(GameplayConstants.EndGamePopupDelay);
        yield return new WaitUntil(() => BoardAtRest);
        if (board.level == null || !EndGameDecision.GoalsComplete(board.level, board.gameState))
        {
            NoMovesOrTimePopupRequested?.Invoke();
            yield break;
        }
        AnnounceGoalsMet();
        OpenWinPopup();
    }

    private void AnnounceGoalsMet()
    {
        if (goalsMetAnnounced) return;
        goalsMetAnnounced = true;
        GoalsMet?.Invoke();
    }

    private bool BoardAtRest => board.inputLocked == 0 && board.runningGravityRounds == 0 && !board.currentlySwapping && !board.CurrentlyAwarding;

    private static System.Collections.IEnumerator AfterDelay(Action then)
    {
        yield return new WaitForSeconds(GameplayConstants.EndGamePopupDelay);
        then();
    }
}
