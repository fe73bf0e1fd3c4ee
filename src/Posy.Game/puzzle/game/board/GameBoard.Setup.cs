using System.Numerics;
using Brixel.Core;
using Posy.Engine.Logging;
using Posy.Engine.Pooling;
using Random = Posy.Engine.Core.Random;

namespace Brixel.Game.Common;

public sealed partial class GameBoard
{
    /// <summary>Fills every pool under the tile pool and the effect pool with its first instances.</summary>
    public void InitializeObjectPools()
    {
        foreach (var pool in Pools()) pool.Initialize();
    }

    /// <summary>
    /// The same, one pool a frame, so that the scene's first frame doesn't make some four hundred objects at once.
    /// Meanwhile a pool makes what the level asks of it; the rest is ready within a second, well before a turn needs it.
    /// </summary>
    public void InitializeObjectPoolsOverFrames() => StartCoroutine(FillPoolsOneAFrame());

    private System.Collections.IEnumerator FillPoolsOneAFrame()
    {
        foreach (var pool in Pools())
        {
            pool.Initialize();
            yield return null;
        }
    }

    private List<ObjectPool> Pools()
    {
        var pools = new List<ObjectPool>();
        foreach (var owner in new Posy.Engine.Core.Component?[] { tilePool, fxPool })
            if (owner != null) pools.AddRange(owner.gameObject.GetComponentsInChildren<ObjectPool>(includeInactive: true));
        return pools;
    }

    /// <summary>Reads the configuration, then builds the level; false (with the problem logged) when the level cannot be built.</summary>
    public bool LoadLevel()
    {
        gameConfig = PuzzleFiles.LoadConfiguration();
        return ResetLevelData();
    }

    /// <summary>(Re)builds the board for <see cref="levelToLoad"/>; false when that level is missing or damaged.</summary>
    public bool ResetLevelData()
    {
        // Read afresh for every start, so that a replay begins from the file as written, whatever the last
        // play did to the records it was given.
        var loaded = PuzzleFiles.LoadLevel(levelToLoad);
        if (loaded == null)
        {
            Log.Error($"The board could not load level {levelToLoad}");
            return false;
        }
        BuildLevel(loaded);
        return true;
    }

    /// <summary>Builds the board from a level record (also used by tools and tests that make levels in memory).</summary>
    public void BuildLevel(Level newLevel)
    {
        level = newLevel;
        boosterBar?.SetData(level);
        // Routines of the previous board (gravity, hint, countdown) must not act on the new one.
        StopAllCoroutines();
        ClearSuggestedMatch();
        runningGravityRounds = 0;
        regenerationExhausted = false;
        countdownStarted = false;
        countdownRoutine = null;
        suggestedMatchRoutine = null;
        var size = level.width * level.height;
        tiles = new List<Tile?>(size);
        honeys = new List<Posy.Engine.Core.GameObject?>(size);
        ices = new List<Posy.Engine.Core.GameObject?>(size);
        syrups1 = new List<Posy.Engine.Core.GameObject?>(size);
        syrups2 = new List<Posy.Engine.Core.GameObject?>(size);
        eligibleCollectables.Clear();
        foreach (var goal in level.goals.OfType<CollectCollectableGoal>())
            for (var i = 0; i < goal.amount; i++) eligibleCollectables.Add(goal.collectableType);
        inputLocked = 0;
        CurrentlyAwarding = false;
        currentlySwapping = false;
        selectedTile = null;
        drag = false;
        currentLimit = level.limit;
        consecutiveCascades = 0;
        explodedChocolate = true;
        gameState.Reset();
        gameUi?.SetLimitType(level.limitType);
        gameUi?.SetLimit(currentLimit.ToString());
        gameUi?.SetLevelText(level.id);
        gameUi?.SetGoals(level.goals, false);
        UpdateScore(0);
        ResetPools();
        tilePositions.Clear();
        possibleSwaps = new List<Swap>();

        for (var i = 0; i < size; i++)
        {
            var entry = level.tiles[i];
            if (entry is CandyTile) { tiles.Add(null); continue; }
            var created = CreateTileFromLevel(entry, i % level.width, i / level.width);
            tiles.Add(created);
            if (created == null) continue;
            TakeTileSize(created);
            if (created is Collectable collectable) eligibleCollectables.Remove(collectable.type);
        }
        for (var i = 0; i < size; i++)
        {
            if (level.tiles[i] is not CandyTile { type: not CandyType.RandomCandy } candyTile) continue;
            var created = CreateTileFromLevel(candyTile, i % level.width, i / level.width);
            if (created != null) TakeTileSize(created);
            SetTile(created, i % level.width, i / level.width);
        }
        for (var i = 0; i < size; i++)
        {
            int x = i % level.width, y = i / level.width;
            if (tiles[i] != null || level.tiles[i] is HoleTile || level.tiles[i] == null) continue;
            var created = CreateTileFromLevel(level.tiles[i], x, y);
            if (created != null) TakeTileSize(created);
            SetTile(created, x, y);
        }
        CountChocolates();
        LayOut();
        PlaceElements();
        FitCamera();
        DetectPossibleSwaps();
        // The goal row reads right from the start, while the start popup still covers the board.
        gameUi?.UpdateGoals(gameState);
    }

    private void ResetPools()
    {
        foreach (var owner in new Posy.Engine.Core.Component?[] { tilePool, fxPool })
        {
            if (owner == null) continue;
            foreach (var pool in owner.gameObject.GetComponentsInChildren<ObjectPool>(includeInactive: true)) pool.Reset();
        }
    }

    private void TakeTileSize(Tile tile)
    {
        var size = TileLook.WorldSize(tile.gameObject);
        if (size.X <= 0 || size.Y <= 0) return;
        tileW = size.X;
        tileH = size.Y;
    }

    private void LayOut()
    {
        for (var y = 0; y < level!.height; y++)
            for (var x = 0; x < level.width; x++)
            {
                var position = new Vector3(tileW * x - tileW * (level.width - 1) / 2f, -tileH * y + tileH * (level.height - 1) / 2f, 0);
                tilePositions.Add(position);
                if (GetTile(x, y) is { } tile) tile.transform.Position = position;
                if (level.tiles[x + y * level.width] is HoleTile || tilePool == null) continue;
                var square = ((x + y) % 2 == 0 ? tilePool.darkBgTilePool : tilePool.lightBgTilePool)?.GetObject();
                if (square != null) square.transform.Position = position;
            }
    }

    private void PlaceElements()
    {
        for (var i = 0; i < level!.width * level.height; i++)
        {
            var element = level.tiles[i]?.elementType ?? ElementType.None;
            honeys.Add(element == ElementType.Honey ? TakeElement(ElementType.Honey, i) : null);
            ices.Add(element == ElementType.Ice ? TakeElement(ElementType.Ice, i) : null);
            syrups1.Add(element == ElementType.Syrup1 ? TakeElement(ElementType.Syrup1, i) : null);
            syrups2.Add(element == ElementType.Syrup2 ? TakeElement(ElementType.Syrup2, i) : null);
        }
    }

    private Posy.Engine.Core.GameObject? TakeElement(ElementType element, int index)
    {
        if (tilePool == null) return null;
        var overlay = tilePool.GetElementPool(element).GetObject();
        overlay.transform.Position = tilePositions[index];
        TileLook.SetSortingOrder(overlay, element == ElementType.Ice ? 1 : -1);
        return overlay;
    }

    public Tile? CreateTileFromLevel(LevelTile? levelTile, int x, int y)
    {
        if (tilePool == null) return null;
        Tile? tile = levelTile switch
        {
            null or HoleTile => null,
            CandyTile { type: CandyType.RandomCandy } => CreateTile(x, y, false),
            CandyTile candy => Take(tilePool.GetCandyPool((CandyColor)candy.type)),
            SpecialCandyTile { type: SpecialCandyType.HorizontalStriped } s => Take(tilePool.GetStripedCandyPool(StripeDirection.Horizontal, s.color)),
            SpecialCandyTile { type: SpecialCandyType.VerticalStriped } s => Take(tilePool.GetStripedCandyPool(StripeDirection.Vertical, s.color)),
            SpecialCandyTile { type: SpecialCandyType.Wrapped } s => Take(tilePool.GetWrappedCandyPool(s.color)),
            SpecialCandyTile => Take(tilePool.colorBombCandyPool),
            SpecialBlockTile block => Take(tilePool.GetSpecialBlockPool(block.type)),
            CollectableTile collectable => Take(tilePool.GetCollectablePool(collectable.type)),
            _ => null,
        };
        if (tile == null) return null;
        tile.board = this;
        tile.x = x;
        tile.y = y;
        return tile;
    }

    public Tile? CreateTile(int x, int y, bool runtime) => CreateTile(x, y, runtime, new List<CandyColor>(level!.availableColors));

    /// <summary>A random tile for the cell, from the given colours minus any that would complete a line with the two cells to the left or above.</summary>
    public Tile? CreateTile(int x, int y, bool runtime, List<CandyColor> eligibleTiles)
    {
        if (GetTile(x - 1, y) is Candy left && GetTile(x - 2, y) is Candy left2 && left.color == left2.color) eligibleTiles.Remove(left.color);
        if (GetTile(x, y - 1) is Candy up && GetTile(x, y - 2) is Candy up2 && up.color == up2.color) eligibleTiles.Remove(up.color);
        if (eligibleTiles.Count == 0) eligibleTiles.AddRange(level!.availableColors);
        if (tilePool == null) return null;
        Tile? tile;
        // A chance of n percent means n draws of the hundred: 0 never, 100 always.
        if (runtime && eligibleCollectables.Count > 0 && level!.collectableChance > Random.Range(0, 100))
        {
            var index = Random.Range(0, eligibleCollectables.Count);
            var type = eligibleCollectables[index];
            eligibleCollectables.RemoveAt(index);
            tile = Take(tilePool.GetCollectablePool(type));
        }
        else
        {
            tile = Take(tilePool.GetCandyPool(eligibleTiles[Random.Range(0, eligibleTiles.Count)]));
        }
        if (tile == null) return null;
        tile.board = this;
        tile.x = x;
        tile.y = y;
        return tile;
    }

    public Tile? CreateHorizontalStripedTile(int x, int y, CandyColor color) =>
        Place(tilePool?.GetStripedCandyPool(StripeDirection.Horizontal, color), x, y);

    public Tile? CreateVerticalStripedTile(int x, int y, CandyColor color) =>
        Place(tilePool?.GetStripedCandyPool(StripeDirection.Vertical, color), x, y);

    public Tile? CreateWrappedTile(int x, int y, CandyColor color) => Place(tilePool?.GetWrappedCandyPool(color), x, y);

    public Tile? CreateColorBomb(int x, int y) => Place(tilePool?.colorBombCandyPool, x, y);

    public Tile? CreateChocolate(int x, int y) => Place(tilePool?.GetSpecialBlockPool(SpecialBlockType.Chocolate), x, y);

    public void CreateSpawnParticles(Vector3 position) => fxPool?.Place(fxPool.spawnParticles, position);

    public CandyColor GetRandomCandyColor() => level!.availableColors[Random.Range(0, level.availableColors.Count)];

    /// <summary>
    /// Puts a new tile from the pool in the cell. A tile still standing there goes back to its pool first,
    /// so that no replaced tile is left on screen outside the grid.
    /// </summary>
    private Tile? Place(ObjectPool? pool, int x, int y)
    {
        var tile = Take(pool);
        if (tile == null || x < 0 || x >= Width || y < 0 || y >= Height) return null;
        if (GetTile(x, y) is { } displaced && displaced != tile) ReturnToPool(displaced);
        tile.board = this;
        tile.x = x;
        tile.y = y;
        tile.transform.Position = tilePositions[x + y * Width];
        SetTile(tile, x, y);
        CreateSpawnParticles(tile.transform.Position);
        return tile;
    }

    private static Tile? Take(ObjectPool? pool) => pool?.GetObject().GetComponent<Tile>();

    private void FitCamera()
    {
        if (cam == null || level == null) return;
        cam.orthographicSize = CameraFit.OrthographicSize(level.width, level.height, cam.pixelWidth, cam.pixelHeight);
        var position = cam.transform.Position;
        cam.transform.Position = position with { Y = CameraFit.CameraY(level.width, level.height, cam.pixelWidth, cam.pixelHeight) };
    }
}
