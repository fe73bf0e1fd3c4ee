/*
 * Runs the board's cascade as a chain of coroutine rounds. Each round locks input, moves and
 * refills tiles, waits, then calls HandleMatches, which starts the next round itself when it finds
 * lines. A round without lines or collected items breaks the chain and asks the scene for the end
 * check. Rounds can overlap, so inputLocked and runningGravityRounds are counters, and every exit
 * must lower both.
 */
using System.Collections;
using System.Numerics;
using Brixel.Core;
using Posy.Engine.Routines;
using Posy.Engine.Tweening;

namespace Brixel.Game.Common;

public sealed partial class GameBoard
{
    public const float FallSeconds = 0.5f;

    /// <summary>Number of gravity rounds running; the board is at rest when it is 0 and nothing animates.</summary>
    public int runningGravityRounds;

    public void ApplyGravity() => StartCoroutine(ApplyGravityAsync(0));

    /// <summary>One round: fall and refill, wait, match again; the last quiet round ends the turn.</summary>
    public IEnumerator ApplyGravityAsync(float delay)
    {
        runningGravityRounds++;
        ClearSuggestedMatch();
        gameUi?.UpdateGoals(gameState);
        StopSuggestionRoutine();
        inputLocked++;
        if (delay > 0) yield return new WaitForSeconds(delay);
        ApplyGravityInternal();
        DetectPossibleSwaps();
        yield return TimeBetweenSuccessfulMatchAndGravity;
        // HandleMatches runs first, so lines are still cleared during awarding. Awarding skips the
        // end check here because AwardSpecialCandiesAsync makes it when done.
        if (HandleMatches(false) || CurrentlyAwarding)
        {
            inputLocked--;
            runningGravityRounds--;
            yield break;
        }
        StopSuggestionRoutine();
        ExpandChocolate();
        suggestedMatchRoutine = StartCoroutine(HighlightRandomMatchAsync());
        var collected = CheckCollectables();
        inputLocked--;
        runningGravityRounds--;
        if (collected)
        {
            ApplyGravity();
        }
        else
        {
            explodedChocolate = false;
            gameScene?.CheckEndGame();
        }
    }

    /// <summary>One fall and refill pass: tiles drop into open cells below them, new tiles drop in from above.</summary>
    public void ApplyGravityInternal()
    {
        var landedSound = false;
        foreach (var fall in GravityPlanner.ApplyFalls(this))
        {
            var tile = fall.tile;
            // The row changes at once, while the tween is still running, so game logic already
            // sees the final cell.
            tile.y = fall.toY;
            Tween.Move(tile.gameObject, tilePositions[fall.x + fall.toY * Width], FallSeconds).SetEase(Ease.InQuad).OnComplete(() =>
            {
                Land(tile);
                if (landedSound) return;
                landedSound = true;
                SoundManager.PlaySound("CandyFalling");
            });
        }
        foreach (var cell in GravityPlanner.PlanRefill(this))
        {
            var tile = CreateTile(cell.x, cell.y, true);
            if (tile == null) continue;
            // Index cell.x is the top row; with cellsAbove 2 the tile starts two tile heights
            // above it.
            tile.transform.Position = tilePositions[cell.x] + new Vector3(0, tileH * cell.cellsAbove, 0);
            SetTile(tile, cell.x, cell.y);
            Tween.Move(tile.gameObject, tilePositions[cell.x + cell.y * Width], FallSeconds).SetEase(Ease.InQuad).OnComplete(() => Land(tile));
        }
    }

    private static void Land(Tile tile)
    {
        // A tile deactivated during its fall gets no landing animation.
        if (tile.gameObject.activeInHierarchy) tile.GetComponent<TileAnimator>()?.SetTrigger("Falling");
    }
}
