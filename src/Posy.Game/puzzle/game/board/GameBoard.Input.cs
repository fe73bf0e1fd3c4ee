using System.Numerics;
using Brixel.Core;
using Posy.Engine.Cameras;
using Posy.Engine.Input;
using Posy.Engine.Physics;
using Posy.Engine.Storage;
using Posy.Engine.Tweening;

namespace Brixel.Game.Common;

public sealed partial class GameBoard
{
    public const float SwapSeconds = GameplayConstants.TileSwappingSpeed;
    public const float RefusedSwapSeconds = GameplayConstants.TileSwappingBackSpeed;
    public const string BoosterStockKey = "num_boosters_";

    /// <summary>The player's drag of one tile onto a neighbour: a combo, a valid swap, or a refused swap.</summary>
    public void HandleInput()
    {
        if (inputLocked > 0 || currentlySwapping || GameFinished) return;
        if (Input.GetMouseButtonDown(0))
        {
            drag = true;
            DetectPossibleSwaps();
            // A press that picks nothing must not leave the previous press's tile ready to be swapped.
            selectedTile = null;
            var hit = HitTile(PointerScreenPosition);
            if (hit != null && !IsLockedInPlace(hit))
            {
                selectedTile = hit;
                hit.GetComponent<TileAnimator>()?.SetTrigger("Pressed");
            }
        }
        if (Input.GetMouseButtonUp(0))
        {
            drag = false;
            if (selectedTile != null && selectedTile.gameObject.activeInHierarchy)
                selectedTile.GetComponent<TileAnimator>()?.SetTrigger("Unpressed");
        }
        if (!Input.GetMouseButton(0) || selectedTile == null) return;
        var target = HitTile(PointerScreenPosition);
        if (target == null || target == selectedTile || IsLockedInPlace(target)) return;
        var selected = selectedTile;
        selected.GetComponent<TileAnimator>()?.SetTrigger("Unpressed");
        if (!AreNeighbours(selected, target, out var sameColumn)) return;

        var combo = comboDetector.GetCombo(target, selected);
        if (combo != null)
        {
            Exchange(selected, target, SwapSeconds, () => combo.Resolve(this, tiles, fxPool));
            PerformMove();
        }
        else if (!IsPossibleSwap(selected, target))
        {
            RefuseSwap(selected, target);
        }
        else
        {
            swapDirection = sameColumn ? SwapDirection.Vertical : SwapDirection.Horizontal;
            Exchange(selected, target, SwapSeconds, () => HandleMatches(true));
            DetectPossibleSwaps();
            PerformMove();
        }
    }

    /// <summary>Lollipop, bomb and colour bomb boosters: one tap on a tile.</summary>
    public void HandleBoosterInput(IBoosterButton button)
    {
        if (!Input.GetMouseButtonDown(0)) return;
        var hit = HitTile(PointerScreenPosition);
        if (hit == null)
        {
            gameScene?.DisableBoosterMode();
            return;
        }
        if (hit is Unbreakable or Collectable) return;
        Booster.For(button.boosterType)?.Resolve(this, hit);
        ConsumeBooster(button);
        explodedChocolate = true;
        SoundManager.PlaySound("CandyMatch");
        ApplyGravity();
        gameScene?.DisableBoosterMode();
    }

    /// <summary>The switch booster: swaps any two neighbouring tiles, line or not, without costing a move.</summary>
    public void HandleSwitchBoosterInput(IBoosterButton button)
    {
        if (Input.GetMouseButtonDown(0))
        {
            drag = true;
            var hit = HitTile(PointerScreenPosition);
            if (hit == null)
            {
                gameScene?.DisableBoosterMode();
                return;
            }
            selectedTile = hit;
            return;
        }
        if (Input.GetMouseButtonUp(0))
        {
            drag = false;
            return;
        }
        if (!drag || selectedTile == null) return;
        var target = HitTile(PointerScreenPosition);
        if (target == null || target == selectedTile || !AreNeighbours(selectedTile, target, out _)) return;
        Exchange(selectedTile, target, SwapSeconds, () =>
        {
            gameScene?.DisableBoosterMode();
            HandleMatches(true);
            ConsumeBooster(button);
        });
        DetectPossibleSwaps();
        explodedChocolate = true;
        ApplyGravity();
    }

    /// <summary>Clears the hint and, in a moves level, uses up one move (never below 0).</summary>
    public void PerformMove()
    {
        ClearSuggestedMatch();
        if (level?.limitType != LimitType.Moves) return;
        currentLimit = Math.Max(0, currentLimit - 1);
        UpdateLimitText();
    }

    /// <summary>Takes one booster of the button's kind from the stock (never below 0) and shows the rest.</summary>
    public void ConsumeBooster(IBoosterButton button)
    {
        var key = BoosterStockKey + (int)button.boosterType;
        var left = Math.Max(0, PlayerPrefs.GetInt(key) - 1);
        PlayerPrefs.SetInt(key, left);
        button.UpdateAmount(left);
    }

    private static Vector2 PointerScreenPosition => new(Input.mousePosition.X, Input.mousePosition.Y);

    /// <summary>The tile under a screen point, through the tiles' colliders.</summary>
    public Tile? HitTile(Vector2 screenPoint)
    {
        var camera = cam ?? Camera.main;
        if (camera == null) return null;
        var world = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0));
        var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
        if (hit == null || hit.tag != TileTemplates.TileTag) return null;
        return hit.GetComponent<Tile>();
    }

    /// <summary>Iced cells and blocks can be neither picked nor swapped onto.</summary>
    private bool IsLockedInPlace(Tile tile) => tile is SpecialBlock || GetElement(tile.x, tile.y) == ElementType.Ice;

    /// <summary>True for tiles next to each other in a row or a column, by their cells in the grid.</summary>
    private bool AreNeighbours(Tile a, Tile b, out bool sameColumn)
    {
        sameColumn = false;
        var ia = CellOf(a);
        var ib = CellOf(b);
        if (ia < 0 || ib < 0) return false;
        int dx = Math.Abs(ia % Width - ib % Width), dy = Math.Abs(ia / Width - ib / Width);
        if (dx > 1 || dy > 1 || dx + dy != 1) return false;
        sameColumn = dx == 0;
        return true;
    }

    /// <summary>The tile's cell index in the grid, or -1 when it is not on the board (a plain walk, by reference).</summary>
    private int CellOf(Tile tile)
    {
        for (var i = 0; i < tiles.Count; i++)
            if (ReferenceEquals(tiles[i], tile)) return i;
        return -1;
    }

    /// <summary>Whether swapping the two tiles, either way round, is one of the swaps found on the board.</summary>
    private bool IsPossibleSwap(Tile a, Tile b)
    {
        foreach (var swap in possibleSwaps)
            if ((swap.tileA == b && swap.tileB == a) || (swap.tileA == a && swap.tileB == b)) return true;
        return false;
    }

    /// <summary>Animates two tiles into each other's cells, exchanges them in the grid and records the swap.</summary>
    private void Exchange(Tile selected, Tile other, float seconds, Action whenDone)
    {
        int sx = selected.x, sy = selected.y, ox = other.x, oy = other.y;
        currentlySwapping = true;
        TileLook.SetSortingOrder(selected.gameObject, 1);
        Tween.Move(selected.gameObject, tilePositions[ox + oy * Width], seconds).OnComplete(() =>
        {
            currentlySwapping = false;
            TileLook.SetSortingOrder(selected.gameObject, 0);
            whenDone();
        });
        Tween.Move(other.gameObject, tilePositions[sx + sy * Width], seconds);
        SetTile(selected, ox, oy);
        SetTile(other, sx, sy);
        selected.x = ox;
        selected.y = oy;
        other.x = sx;
        other.y = sy;
        lastSelectedTile = selected;
        lastSelectedTileX = ox;
        lastSelectedTileY = oy;
        if (selected is Candy selectedCandy) lastSelectedCandyColor = selectedCandy.color;
        lastOtherSelectedTile = other;
        lastOtherSelectedTileX = sx;
        lastOtherSelectedTileY = sy;
        if (other is Candy otherCandy) lastOtherSelectedCandyColor = otherCandy.color;
        selectedTile = null;
    }

    private void RefuseSwap(Tile selected, Tile other)
    {
        var home = tilePositions[selected.x + selected.y * Width];
        var otherHome = tilePositions[other.x + other.y * Width];
        currentlySwapping = true;
        TileLook.SetSortingOrder(selected.gameObject, 1);
        Tween.Move(selected.gameObject, otherHome, RefusedSwapSeconds);
        Tween.Move(other.gameObject, home, RefusedSwapSeconds).OnComplete(() =>
        {
            Tween.Move(other.gameObject, otherHome, RefusedSwapSeconds);
            Tween.Move(selected.gameObject, home, RefusedSwapSeconds).OnComplete(() =>
            {
                currentlySwapping = false;
                TileLook.SetSortingOrder(selected.gameObject, 0);
                selected.transform.LocalEulerAngles = Vector3.Zero;
                other.transform.LocalEulerAngles = Vector3.Zero;
            });
        });
        selectedTile = null;
        SoundManager.PlaySound("Error");
    }
}
