using Brixel.Core;
using Posy.Engine.Core;
using Random = Posy.Engine.Core.Random;

namespace Brixel.Game.Common;

public sealed partial class GameBoard
{
    /// <summary>The full explosion: special candies in reach set each other off, and blocks next to what goes are damaged.</summary>
    public void ExplodeTile(Tile? tile)
    {
        // A tile that has already left the grid (an earlier blast took it) must not go off again from its old cell.
        if (tile == null || !IsInGrid(tile)) return;
        var explodedTiles = new List<Tile>();
        ExplodeTileRecursive(tile, explodedTiles);
        var total = 0;
        foreach (var exploded in explodedTiles)
        {
            if (!IsInGrid(exploded)) continue;
            if (fxPool != null) exploded.ShowExplosionFx(fxPool);
            exploded.UpdateGameState(gameState);
            total += gameConfig.GetTileScore(exploded);
            DestroyElements(exploded);
            DestroySpecialBlocks(exploded, true, true);
            ReturnToPool(exploded);
        }
        CheckAllChocolateDestroyed();
        UpdateScore(total);
    }

    public void ExplodeTileRecursive(Tile? tile, List<Tile> explodedTiles)
    {
        if (tile == null) return;
        var reach = tile.Explode();
        if (!explodedTiles.Contains(tile)) explodedTiles.Add(tile);
        foreach (var other in reach)
        {
            if (other == null || !other.destructable || explodedTiles.Contains(other)) continue;
            if (IsSpecialCandy(other))
            {
                explodedTiles.Add(other);
                ExplodeTileRecursive(other, explodedTiles);
            }
            else
            {
                ExplodeTileNonRecursive(other);
            }
        }
    }

    /// <summary>The plain removal used by combos and boosters: striped and wrapped candies still go off, colour bombs are removed quietly.</summary>
    public void ExplodeTileNonRecursive(Tile? tile)
    {
        if (tile == null || tile is Collectable || !tile.destructable) return;
        if (!IsInGrid(tile)) return;
        if (tile is StripedCandy or WrappedCandy)
        {
            ExplodeTile(tile);
            return;
        }
        if (fxPool != null) tile.ShowExplosionFx(fxPool);
        tile.UpdateGameState(gameState);
        UpdateScore(gameConfig.GetTileScore(tile));
        DestroyElements(tile);
        DestroySpecialBlocksInternal(tile, false);
        ReturnToPool(tile);
        CheckAllChocolateDestroyed();
    }

    /// <summary>Sets off each tile in turn, then lets the board fall.</summary>
    public void ExplodeGeneratedTiles(List<Tile> genTiles)
    {
        foreach (var tile in genTiles) ExplodeTile(tile);
        ApplyGravity();
    }

    /// <summary>Removes one element layer from the tile's cell (two syrup layers need two hits).</summary>
    public void DestroyElements(Tile tile)
    {
        if (level == null || tile.x < 0 || tile.x >= Width || tile.y < 0 || tile.y >= Height) return;
        var index = tile.x + tile.y * Width;
        var record = level.tiles[index];
        if (record == null) return;
        switch (record.elementType)
        {
            case ElementType.Honey:
                RemoveElement(record, honeys, index, ElementType.Honey, "Honey");
                break;
            case ElementType.Syrup1:
                RemoveElement(record, syrups1, index, ElementType.Syrup1, "Syrup");
                break;
            case ElementType.Syrup2:
                var thinner = tilePool?.syrup1Pool?.GetObject();
                if (thinner != null)
                {
                    thinner.transform.Position = syrups2[index]?.transform.Position ?? tilePositions[index];
                    TileLook.SetSortingOrder(thinner, -1);
                }
                ReturnToPool(syrups2[index]);
                syrups2[index] = null;
                syrups1[index] = thinner;
                record.elementType = ElementType.Syrup1;
                gameState.AddElement(ElementType.Syrup2);
                UpdateScore(gameConfig.GetElementScore(ElementType.Syrup2));
                fxPool?.Place(fxPool.GetElementExplosion(ElementType.Syrup2), tilePositions[index]);
                SoundManager.PlaySound("Syrup");
                break;
            case ElementType.Ice:
                RemoveElement(record, ices, index, ElementType.Ice, "Ice");
                break;
        }
    }

    private void RemoveElement(LevelTile record, List<GameObject?> layer, int index, ElementType element, string sound)
    {
        ReturnToPool(layer[index]);
        layer[index] = null;
        record.elementType = ElementType.None;
        gameState.AddElement(element);
        UpdateScore(gameConfig.GetElementScore(element));
        fxPool?.Place(fxPool.GetElementExplosion(element), tilePositions[index]);
        SoundManager.PlaySound(sound);
    }

    /// <summary>Damages the blocks left, right, below and above the tile (when asked), then the tile itself if it is a block.</summary>
    public void DestroySpecialBlocks(Tile? tile, bool destroyNeighbors, bool updateGameState)
    {
        if (tile == null) return;
        if (destroyNeighbors)
        {
            DestroySpecialBlocksInternal(GetTile(tile.x - 1, tile.y), updateGameState);
            DestroySpecialBlocksInternal(GetTile(tile.x + 1, tile.y), updateGameState);
            DestroySpecialBlocksInternal(GetTile(tile.x, tile.y + 1), updateGameState);
            DestroySpecialBlocksInternal(GetTile(tile.x, tile.y - 1), updateGameState);
        }
        DestroySpecialBlocksInternal(tile, updateGameState);
    }

    public void DestroySpecialBlocksInternal(Tile? tile, bool updateGameState)
    {
        if (tile is not SpecialBlock block || !block.destructable) return;
        if (IsInGrid(block))
        {
            if (updateGameState)
            {
                gameState.AddSpecialBlock(block.type);
                UpdateScore(gameConfig.GetTileScore(block));
            }
            if (fxPool != null) block.ShowExplosionFx(fxPool);
            ReturnToPool(block);
        }
        if (block is Chocolate)
        {
            explodedChocolate = true;
            SoundManager.PlaySound("Chocolate");
        }
        else if (block is Marshmallow)
        {
            SoundManager.PlaySound("Marshmallow");
        }
    }

    /// <summary>
    /// At most one chocolate block spreads into a neighbouring candy, unless chocolate was hit (or a booster used)
    /// this turn. Fruit is passed over: a goal may still need it, and fruit eaten could never be brought down.
    /// </summary>
    public void ExpandChocolate()
    {
        // Asked at the end of every turn, mostly of boards without chocolate: that answer is a plain walk, and the
        // spreading's own code is first run (and made ready) only on a board that has some.
        if (!explodedChocolate && HasChocolate()) SpreadChocolate();
    }

    private bool HasChocolate()
    {
        foreach (var tile in tiles)
            if (tile is Chocolate) return true;
        return false;
    }

    private void SpreadChocolate()
    {
        var chocolates = tiles.OfType<Chocolate>().ToList();
        for (var i = chocolates.Count - 1; i > 0; i--)
        {
            var j = Random.Range(0, i + 1);
            (chocolates[i], chocolates[j]) = (chocolates[j], chocolates[i]);
        }
        foreach (var chocolate in chocolates)
        {
            var target = new[]
            {
                GetTile(chocolate.x - 1, chocolate.y), GetTile(chocolate.x + 1, chocolate.y),
                GetTile(chocolate.x, chocolate.y + 1), GetTile(chocolate.x, chocolate.y - 1),
            }.FirstOrDefault(t => t != null && t is not SpecialBlock and not Collectable);
            if (target == null) continue;
            CreateChocolate(target.x, target.y);
            ReturnToPool(target.gameObject);
            CountChocolates();
            SoundManager.PlaySound("ChocolateExpand");
            DetectPossibleSwaps();
            return;
        }
    }

    /// <summary>Takes every collectable that stands lowest in its column (unbreakable blocks below it do not count) off the board.</summary>
    public bool CheckCollectables()
    {
        var collected = new List<Collectable>();
        for (var x = 0; x < Width; x++)
        {
            for (var y = Height - 1; y >= 0; y--)
            {
                var tile = GetTile(x, y);
                if (tile == null || tile is Unbreakable) continue;
                if (tile is Collectable collectable)
                {
                    SetTile(null, x, y);
                    collected.Add(collectable);
                }
                break;
            }
        }
        foreach (var collectable in collected)
        {
            gameState.AddCollectable(collectable.type);
            UpdateScore(gameConfig.GetTileScore(collectable));
            fxPool?.Place(fxPool.collectableExplosion, collectable.transform.Position);
            SoundManager.PlaySound("Collectable");
            collectable.Explode();
            ReturnToPool(collectable.gameObject);
        }
        return collected.Count > 0;
    }

    public void UpdateScore(int score) => gameState.score += score;

    public void CountChocolates() => gameState.chocolatesOnBoard = tiles.Count(t => t is Chocolate);

    private void CheckAllChocolateDestroyed()
    {
        CountChocolates();
        if (level != null && level.goals.Any(g => g is DestroyAllChocolateGoal) && !tiles.Any(t => t is Chocolate))
            gameState.destroyedAllChocolates = true;
    }
}
