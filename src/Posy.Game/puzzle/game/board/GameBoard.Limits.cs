using System.Collections;
using Brixel.Core;
using Random = Posy.Engine.Core.Random;

namespace Brixel.Game.Common;

public sealed partial class GameBoard
{
    /// <summary>Play begins: the countdown in a time level, and a gravity round that settles the board.</summary>
    public void StartGame()
    {
        if (level?.limitType == LimitType.Time) StartCountdown();
        ApplyGravity();
    }

    /// <summary>The game is over: the countdown stops and one more gravity round settles the board.</summary>
    public void EndGame()
    {
        if (!countdownStarted) return;
        StopCoroutine(countdownRoutine);
        countdownRoutine = null;
        ApplyGravity();
    }

    /// <summary>Set once the countdown of a time level has begun (it may have run out since).</summary>
    public bool countdownStarted;

    /// <summary>While set (the game is paused) the countdown takes no further second.</summary>
    public bool countdownHeld;

    /// <summary>A continue replaces the limit (it does not add to it) and, in a time level, restarts the countdown.</summary>
    public void Continue()
    {
        if (level == null) return;
        if (level.limitType == LimitType.Moves)
        {
            currentLimit = gameConfig.numExtraMoves;
            UpdateLimitText();
            return;
        }
        currentLimit = gameConfig.numExtraTime;
        UpdateLimitText();
        StartCountdown();
    }

    public void UpdateLimitText() => gameUi?.SetLimit(LimitText(level?.limitType ?? LimitType.Moves, currentLimit));

    /// <summary>Moves as a plain number; seconds as minutes and seconds within the hour ("01:30").</summary>
    public static string LimitText(LimitType type, int limit)
    {
        if (type == LimitType.Moves) return limit.ToString();
        var time = TimeSpan.FromSeconds(Math.Max(0, limit));
        return string.Format("{0:D2}:{1:D2}", time.Minutes, time.Seconds);
    }

    private void StartCountdown()
    {
        countdownStarted = true;
        if (countdownRoutine != null) StopCoroutine(countdownRoutine);
        countdownRoutine = StartCoroutine(Countdown());
    }

    /// <summary>Takes the first second at once, then one each second; at 0 it asks the scene for the end check.</summary>
    private IEnumerator Countdown()
    {
        while (currentLimit > 0)
        {
            currentLimit--;
            UpdateLimitText();
            yield return oneSecond;
            while (countdownHeld) yield return null;
        }
        countdownRoutine = null;
        gameScene?.CheckEndGame();
    }

    public void AwardSpecialCandies() => StartCoroutine(AwardSpecialCandiesAsync());

    /// <summary>The moves or seconds left become special candies, which then all go off.</summary>
    public IEnumerator AwardSpecialCandiesAsync()
    {
        CurrentlyAwarding = true;
        yield return TimeDelayBeforeRewardedCandiesPopUp;
        gameScene?.OpenSpecialCandiesAwardPopup();
        yield return TimeDelayAfterRewardedCandiesPopUp;
        if (currentLimit <= 0)
        {
            CurrentlyAwarding = false;
            gameScene?.CheckEndGame();
            yield break;
        }
        var cells = Enumerable.Range(0, tiles.Count).ToList();
        while (currentLimit > 0 && cells.Count > 0)
        {
            var pick = Random.Range(0, cells.Count);
            var index = cells[pick];
            cells.RemoveAt(pick);
            if (!IsNormalCandy(tiles[index])) continue;
            int x = index % Width, y = index / Width;
            ReturnToPool(tiles[index]!);
            var color = GetRandomCandyColor();
            if (level!.awardedSpecialCandyType == AwardedSpecialCandyType.Wrapped) CreateWrappedTile(x, y, color);
            else if (Random.Range(0, 2) == 0) CreateVerticalStripedTile(x, y, color);
            else CreateHorizontalStripedTile(x, y, color);
            SoundManager.PlaySound("BoosterAward");
            currentLimit--;
            UpdateLimitText();
            yield return TimeBetweenRewardedCandiesCreation;
        }
        while (tiles.FirstOrDefault(IsSpecialCandy) is { } special)
        {
            ExplodeTile(special);
            ApplyGravity();
            yield return TimeBetweenRewardedCandiesExplosion;
        }
        CurrentlyAwarding = false;
        gameScene?.CheckEndGame();
    }
}
