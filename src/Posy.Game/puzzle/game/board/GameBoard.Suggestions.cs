using System.Collections;
using System.Numerics;
using Brixel.Core;
using Posy.Engine.Tweening;
using Random = Posy.Engine.Core.Random;

namespace Brixel.Game.Common;

public sealed partial class GameBoard
{
    public const float RegenerationMoveSeconds = 0.3f;

    public void DetectPossibleSwaps() => possibleSwaps = PossibleSwapFinder.Find(this);

    public bool HasMatch(int x, int y) => LineFinder.HasMatch(this, x, y);

    public bool HasHorizontalMatch(int x, int y) => LineFinder.HasHorizontalMatch(this, x, y);

    public bool HasVerticalMatch(int x, int y) => LineFinder.HasVerticalMatch(this, x, y);

    /// <summary>Started each time the board comes to rest: regenerates a stuck board at once, else hints after 5 s.</summary>
    public IEnumerator HighlightRandomMatchAsync()
    {
        if (GameFinished) yield break;
        if (possibleSwaps.Count == 0)
        {
            // A board given up on is tried again once a swap could be planted on it: a switch booster may have
            // moved a block out from between its candies.
            if (regenerationExhausted) regenerationExhausted = SwapPlanner.Find(this).Count == 0;
            if (!regenerationExhausted) StartCoroutine(RegenerateLevel());
            yield break;
        }
        yield return TimeBetweenRandomMatchSuggestions;
        HighlightRandomMatch();
    }

    public void HighlightRandomMatch()
    {
        if (CurrentlyAwarding) return;
        ClearSuggestedMatch();
        DetectPossibleSwaps();
        if (possibleSwaps.Count > 0)
        {
            var swap = possibleSwaps[Random.Range(0, possibleSwaps.Count)];
            if (!IsInGrid(swap.tileA) || !IsInGrid(swap.tileB)) return;
            int ax = swap.tileA.x, ay = swap.tileA.y, bx = swap.tileB.x, by = swap.tileB.y;
            SetTile(swap.tileB, ax, ay);
            SetTile(swap.tileA, bx, by);
            if (HasMatch(bx, by)) suggestedMatch = GetTilesToHighlight(swap.tileA, bx, by);
            else if (HasMatch(ax, ay)) suggestedMatch = GetTilesToHighlight(swap.tileB, ax, ay);
            SetTile(swap.tileA, ax, ay);
            SetTile(swap.tileB, bx, by);
        }
        else
        {
            suggestedMatch = FindColorBombHint();
        }
        foreach (var tile in suggestedMatch)
            if (tile.gameObject.activeInHierarchy) tile.GetComponent<TileAnimator>()?.SetTrigger("SuggestedMatch");
    }

    /// <summary>The tile that would move plus the candies it lines up with at (x, y), nearest first.</summary>
    public List<Tile> GetTilesToHighlight(Tile tile, int x, int y)
    {
        var list = new List<Tile> { tile };
        if (tile is not Candy candy) return list;
        if (HasHorizontalMatch(x, y))
        {
            list.AddRange(LineFinder.RunTiles(this, x, y, -1, 0, candy.color));
            list.AddRange(LineFinder.RunTiles(this, x, y, 1, 0, candy.color));
        }
        else if (HasVerticalMatch(x, y))
        {
            list.AddRange(LineFinder.RunTiles(this, x, y, 0, -1, candy.color));
            list.AddRange(LineFinder.RunTiles(this, x, y, 0, 1, candy.color));
        }
        return list;
    }

    private List<Tile> FindColorBombHint()
    {
        for (var x = 0; x < Width; x++)
            for (var y = 0; y < Height; y++)
            {
                if (GetTile(x, y) is not ColorBomb bomb || GetElement(x, y) != ElementType.None) continue;
                var neighbour = new[] { GetTile(x - 1, y), GetTile(x + 1, y), GetTile(x, y - 1), GetTile(x, y + 1) }.FirstOrDefault(t => t is Candy);
                if (neighbour != null) return new List<Tile> { bomb, neighbour };
            }
        return new List<Tile>();
    }

    public void ClearSuggestedMatch()
    {
        foreach (var tile in suggestedMatch)
            if (tile.gameObject.activeInHierarchy) tile.GetComponent<TileAnimator>()?.SetTrigger("Reset");
        suggestedMatch = new List<Tile>();
    }

    public void StopSuggestionRoutine()
    {
        StopCoroutine(suggestedMatchRoutine);
        suggestedMatchRoutine = null;
    }

    /// <summary>
    /// Replaces the plain candies (keeping the board's colours) until a swap is possible again. When a few random
    /// draws offer none, two plain candies are recoloured so that one swap makes a line: the board never stays stuck.
    /// </summary>
    public IEnumerator RegenerateLevel()
    {
        inputLocked++;
        var colors = new List<CandyColor>();
        foreach (var tile in tiles)
            if (tile is Candy candy && !colors.Contains(candy.color)) colors.Add(candy.color);
        if (colors.Count == 0) colors.AddRange(level!.availableColors);
        for (var attempt = 1; ; attempt++)
        {
            if (attempt <= RandomRegenerationAttempts)
            {
                for (var x = 0; x < Width; x++)
                    for (var y = 0; y < Height; y++)
                        if (IsNormalCandy(GetTile(x, y))) Replace(GetTile(x, y)!, x, y, (cx, cy) => CreateTile(cx, cy, false, new List<CandyColor>(colors)));
            }
            else if (!PlantSwap())
            {
                // A board whose candies can never line up (too few of them) would otherwise lock play for ever.
                Posy.Engine.Logging.Log.Error($"Level {level?.id}: no swap possible after regenerating the board {attempt - 1} times");
                regenerationExhausted = true;
                break;
            }
            yield return TimeToMoveToNewPositionWhenRegeneratingBoard;
            DetectPossibleSwaps();
            if (possibleSwaps.Count > 0) break;
        }
        inputLocked--;
        ApplyGravity();
    }

    /// <summary>Random draws before the board builds a swap on purpose (each takes the regeneration's move time).</summary>
    public const int RandomRegenerationAttempts = 3;

    /// <summary>Set when not even a planned swap fits the board; it then stays as it is until one fits again.</summary>
    public bool regenerationExhausted;

    /// <summary>Recolours two plain candies so that one swap makes a line; false when no such pair exists.</summary>
    private bool PlantSwap()
    {
        var plans = SwapPlanner.Find(this);
        if (plans.Count == 0) return false;
        var plan = plans[Random.Range(0, plans.Count)];
        foreach (var (x, y) in new[] { plan.First, plan.Second })
            Replace(GetTile(x, y)!, x, y, (cx, cy) => Take(tilePool?.GetCandyPool(plan.Moving.color)) is { } candy ? Adopt(candy, cx, cy) : null);
        return true;
    }

    private Tile Adopt(Tile tile, int x, int y)
    {
        tile.board = this;
        tile.x = x;
        tile.y = y;
        return tile;
    }

    private void Replace(Tile old, int x, int y, Func<int, int, Tile?> create)
    {
        var target = tilePositions[x + y * Width];
        Tween.Cancel(old.gameObject);
        Tween.Move(old.gameObject, Vector3.Zero, RegenerationMoveSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            if (GetTile(x, y) != old) return;
            SetTile(null, x, y);
            var fresh = create(x, y);
            ReturnToPool(old.gameObject);
            if (fresh == null) return;
            fresh.transform.Position = Vector3.Zero;
            SetTile(fresh, x, y);
            Tween.Move(fresh.gameObject, target, RegenerationMoveSeconds).SetEase(Ease.InQuint);
        });
    }
}
