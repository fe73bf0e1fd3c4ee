using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Popups;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Mathematics;
using Quillby;

namespace Brixel.Game.Scenes;

/// <summary>
/// The controller of the puzzle scene: starts the level behind the start popup, hands the touches to the board
/// (or to the armed booster), opens the win, lose and out-of-moves-or-time popups when the end check decides,
/// grants continues and replays, and leaves the level through the exit popup. Esc works as the pause button.
/// </summary>
public sealed class GameScene : BaseScene
{
    public const float TransitionSeconds = 1f;
    public const string WinSound = "LevelWon";

    public GameBoard gameBoard = null!;
    public Level? level;

    /// <summary>Shows the compliments of a cascade.</summary>
    public Match3Announcer? announcer;

    /// <summary>Posy beside the board; she reacts to the end of the level.</summary>
    public Match3Posy? posy;

    /// <summary>The shade and hint shown while a booster is armed; absent in headless set-ups.</summary>
    public BoosterModeOverlay? boosterOverlay;

    public bool gameStarted;
    public bool boosterMode;
    public IBoosterButton? currentBoosterButton;

    /// <summary>Called each time the board has been built for a level (the camera is fitted by then).</summary>
    public Action<GameBoard>? boardLoaded;

    /// <summary>A level to play instead of the player's next one; it becomes the next one.</summary>
    public int? requestedLevel;

    private GameFlow flow = null!;
    private StartGamePopup? startPopup;
    private bool exitPopupRequested;
    private bool losePopupOpened;

    /// <summary>The moves or seconds left when the goals were met (the award then spends them); the stars come from it.</summary>
    private int limitWhenGoalsMet;

    public bool GameFinished => flow.GameFinished;

    protected override void Awake()
    {
        flow = new GameFlow(gameBoard);
        gameBoard.gameScene = flow;
        flow.WinPopupRequested += OpenWinPopup;
        flow.NoMovesOrTimePopupRequested += OpenNoMovesOrTimePopup;
        flow.GoalsMet += OnGoalsMet;
        flow.ComplimentShown += type => announcer?.ShowCompliment(type);
        flow.BoosterModeEnded += DisableBoosterMode;
        flow.SpecialCandiesAwardAnnounced += () => OpenPopup<SpecialCandiesAwardPopup>(PopupTemplates.PathOf<SpecialCandiesAwardPopup>());
        gameBoard.QuitDuringUnfinishedLevel += TakeLifeForQuitting;
    }

    protected override void OnDestroy() => gameBoard.QuitDuringUnfinishedLevel -= TakeLifeForQuitting;

    protected override void Start()
    {
        var manager = PuzzleMatchManager.instance;
        if (manager != null && requestedLevel is { } requested) manager.levelToLoad = requested;
        gameBoard.levelToLoad = manager?.levelToLoad ?? requestedLevel ?? 1;
        if (!gameBoard.LoadLevel())
        {
            LevelCouldNotBeLoaded();
            return;
        }
        // After the build: building a level stops the board's routines, this one included.
        gameBoard.InitializeObjectPoolsOverFrames();
        BoardReady();
    }

    private void BoardReady()
    {
        level = gameBoard.level;
        boardLoaded?.Invoke(gameBoard);
        OpenPopup<StartGamePopup>(PopupTemplates.PathOf<StartGamePopup>(), popup =>
        {
            popup.LoadLevelData(level!);
            startPopup = popup;
        });
    }

    /// <summary>The start popup's play button: the clock starts (in a time level) and the board settles.</summary>
    public void StartGame()
    {
        gameStarted = true;
        gameBoard.StartGame();
    }

    protected override void Update()
    {
        if (BackKey.Pressed) OnPauseButtonPressed();
        LeaveWhenStartPopupClosedWithoutPlay();
        if (!gameStarted || GameFinished || HasOpenPopup) return;
        if (!boosterMode || currentBoosterButton == null) gameBoard.HandleInput();
        else if (currentBoosterButton.boosterType == BoosterType.Switch) gameBoard.HandleSwitchBoosterInput(currentBoosterButton);
        else gameBoard.HandleBoosterInput(currentBoosterButton);
    }

    /// <summary>
    /// The start popup's play button closes it and then starts the game; closed any other way (its close button,
    /// the back key) the level is not played, and the board would wait for ever: go home instead.
    /// </summary>
    private void LeaveWhenStartPopupClosedWithoutPlay()
    {
        if (startPopup is not { IsClosing: true }) return;
        startPopup = null;
        if (!gameStarted) LeaveToDressup();
    }

    public void CheckEndGame() => flow.CheckEndGame();

    private void OnGoalsMet()
    {
        limitWhenGoalsMet = gameBoard.currentLimit;
        posy?.OnLevelWon();
    }

    public void EndGame() => flow.EndGame();

    private int Score => gameBoard.gameState.score;

    /// <summary>Once per attempt (the flow makes sure): the reward is paid and the win popup opens.</summary>
    private void OpenWinPopup()
    {
        EventManager.LevelCompleted(new LevelCompletedEventArgs(true, Score, level!.id));
        SoundManager.PlaySound(WinSound);
        OpenPopup<WinPopup>(PopupTemplates.PathOf<WinPopup>(), popup =>
        {
            FillEndGamePopup(popup);
            popup.SetStars(StarRating.Stars(level, limitWhenGoalsMet));
        });
    }

    /// <summary>The level is lost: a life goes and the lose popup opens, once per attempt however many ways lead here.</summary>
    public void OpenLosePopup()
    {
        if (losePopupOpened) return;
        losePopupOpened = true;
        EventManager.LevelCompleted(new LevelCompletedEventArgs(false, Score, level!.id));
        OpenPopup<LosePopup>(PopupTemplates.PathOf<LosePopup>(), FillEndGamePopup);
    }

    private void FillEndGamePopup(EndGamePopup popup)
    {
        popup.SetLevel(level!.id);
        popup.SetScore(Score);
    }

    /// <summary>Offers more moves or time for an advertisement; with none to show, the level is lost at once.</summary>
    public void OpenNoMovesOrTimePopup()
    {
        posy?.OnLevelLost();
        if (!AdServices.CanShowAd(AdLocation.KEYWORD_REWARD_COINS))
        {
            OpenLosePopup();
            return;
        }
        OpenPopup<NoMovesOrTimePopup>(PopupTemplates.PathOf<NoMovesOrTimePopup>(), popup => popup.SetGameScene(this));
    }

    /// <summary>More moves or seconds: the limit becomes the configured extra amount and play goes on.</summary>
    public void Continue()
    {
        var config = gameBoard.gameConfig;
        var text = level!.limitType == LimitType.Moves
            ? "You received " + config.numExtraMoves + " extra moves"
            : "You received " + config.numExtraTime + " extra seconds";
        OpenPopup<AlertPopup>(PopupTemplates.PathOf<AlertPopup>(), alert =>
        {
            alert.SetTitle("Success");
            alert.SetText(text);
        }, false);
        flow.Continue();
    }

    /// <summary>A fresh attempt at the same level, behind the start popup again.</summary>
    public void RestartGame()
    {
        gameStarted = false;
        losePopupOpened = false;
        DisableBoosterMode();
        if (!flow.Restart())
        {
            LevelCouldNotBeLoaded();
            return;
        }
        // After the build: building a level stops the board's routines, this one included.
        gameBoard.InitializeObjectPoolsOverFrames();
        BoardReady();
    }

    /// <summary>
    /// The pause button and the back key: offer to leave the level, or step back from the topmost popup. Closing
    /// the end-of-level popups would leave a finished board with nothing to do, so there "back" is their own way
    /// out: home from the win or lose popup, the loss from the out-of-moves offer.
    /// </summary>
    public void OnPauseButtonPressed()
    {
        if (!HasOpenPopup)
        {
            // The level is decided and its end popup is on the way (after the award, or once the board rests):
            // leaving now would skip paying the win or taking the loss.
            if (GameFinished) return;
            // A popup opens on the next frame: a second press meanwhile must not open another one.
            if (exitPopupRequested) return;
            exitPopupRequested = true;
            // The pause holds the clock of a time level until the child plays on.
            gameBoard.countdownHeld = true;
            OpenPopup<ExitGamePopup>(PopupTemplates.PathOf<ExitGamePopup>(), popup =>
            {
                exitPopupRequested = false;
                popup.onClose.Add(() => gameBoard.countdownHeld = false);
            });
            return;
        }
        var top = currentPopups.Peek();
        if (top.GetComponent<EndGamePopup>() is { } endGame) endGame.OnHomeButtonPressed();
        else if (top.GetComponent<NoMovesOrTimePopup>() is { } offer) offer.OnExitButtonPressed();
        else CloseCurrentPopup();
    }

    /// <summary>Arms a booster (its button checked the stock): the next tap on the board uses it. Refused during a turn.</summary>
    public void EnableBoosterMode(IBoosterButton button)
    {
        if (gameBoard.inputLocked > 0) return;
        boosterMode = true;
        currentBoosterButton = button;
        boosterOverlay?.FadeIn(button.boosterType);
        gameBoard.StopSuggestionRoutine();
        gameBoard.ClearSuggestedMatch();
    }

    public void DisableBoosterMode()
    {
        if (!boosterMode) return;
        boosterMode = false;
        boosterOverlay?.FadeOut();
    }

    public void ShowComplimentText(ComplimentType type) => flow.ShowComplimentText(type);

    /// <summary>Quitting the game in the middle of a level that was begun counts as leaving it: one life goes.</summary>
    private void TakeLifeForQuitting()
    {
        if (gameStarted) PuzzleMatchManager.instance?.livesSystem.RemoveLife();
    }

    /// <summary>A missing or damaged level file: say so, and go home when the child closes the message.</summary>
    private void LevelCouldNotBeLoaded()
    {
        Log.Error($"Match3Scene: level {gameBoard.levelToLoad} could not be started");
        OpenPopup<AlertPopup>(PopupTemplates.PathOf<AlertPopup>(), alert =>
        {
            alert.SetTitle("Oops!");
            alert.SetText("This level could not be loaded.");
            alert.onClose.Add(LeaveToDressup);
        });
    }

    private static void LeaveToDressup() => Transition.LoadScene(SceneNames.GetDressupSceneName(), TransitionSeconds, Color.black);
}
