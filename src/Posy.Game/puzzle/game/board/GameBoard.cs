using System.Numerics;
using Brixel.Core;
using Posy.Engine.Core;
using Posy.Engine.Pooling;
using Posy.Engine.Routines;

namespace Brixel.Game.Common;

/// <summary>
/// The puzzle board: owns the grid of tiles and element overlays, lays them out around the world origin and
/// runs every turn: input, matches, combos, explosions, gravity and cascades, hints and regeneration.
/// </summary>
public sealed partial class GameBoard : Component, ITileGrid
{
    public static readonly WaitForSeconds TimeBetweenSuccessfulMatchAndGravity = new(0.55f);
    public static readonly WaitForSeconds oneSecond = new(1f);
    public static readonly WaitForSeconds TimeBetweenRandomMatchSuggestions = new(GameplayConstants.TimeBetweenRandomMatchSuggestions);
    public static readonly WaitForSeconds TimeToMoveToNewPositionWhenRegeneratingBoard = new(0.75f);
    public static readonly WaitForSeconds TimeDelayBeforeRewardedCandiesPopUp = new(GameplayConstants.TimeDelayBeforeRewardedCandiesPopUp);
    public static readonly WaitForSeconds TimeDelayAfterRewardedCandiesPopUp = new(GameplayConstants.TimeDelayAfterRewardedCandiesPopUp);
    public static readonly WaitForSeconds TimeBetweenRewardedCandiesCreation = new(GameplayConstants.TimeBetweenRewardedCandiesCreation);
    public static readonly WaitForSeconds TimeBetweenRewardedCandiesExplosion = new(GameplayConstants.TimeBetweenRewardedCandiesExplosion);
    public const float TILE_WIDTH_OFFSET = 1.55f;
    public const float TILE_HEIGHT_OFFSET = 0.45f;
    public static readonly Vector2 REFERENCE_RESOLUTION = new(1080, 2400);

    public IGameScene? gameScene;
    public IGameUi? gameUi;
    public IBoosterBar? boosterBar;
    public TilePool? tilePool;
    public FxPool? fxPool;
    public Posy.Engine.Cameras.Camera? cam;
    /// <summary>The board's own sounds, known to the sound manager while the board exists.</summary>
    public List<Posy.Engine.Audio.AudioClip> gameSounds = new();

    public Level? level;
    public GameState gameState = new();
    public int currentLimit;
    public List<Tile?> tiles = new();
    public List<GameObject?> honeys = new();
    public List<GameObject?> ices = new();
    public List<GameObject?> syrups1 = new();
    public List<GameObject?> syrups2 = new();
    public List<Vector3> tilePositions = new();
    public bool drag;
    public Tile? selectedTile;
    public List<Swap> possibleSwaps = new();
    public float tileW = 1f;
    public float tileH = 1f;
    public Tile? lastSelectedTile;
    public int lastSelectedTileX;
    public int lastSelectedTileY;
    public CandyColor lastSelectedCandyColor;
    public Tile? lastOtherSelectedTile;
    public int lastOtherSelectedTileX;
    public int lastOtherSelectedTileY;
    public CandyColor lastOtherSelectedCandyColor;
    public GameConfiguration gameConfig = new();
    public readonly ComboDetector comboDetector = new();
    public List<Tile> suggestedMatch = new();
    public Routine? suggestedMatchRoutine;
    public Routine? countdownRoutine;
    public bool CurrentlyAwarding;
    public int inputLocked;
    public List<CollectableType> eligibleCollectables = new();
    public bool explodedChocolate = true;
    public SwapDirection swapDirection;
    public bool currentlySwapping;
    public readonly MatchDetector horizontalMatchDetector = new HorizontalMatchDetector();
    public readonly MatchDetector verticalMatchDetector = new VerticalMatchDetector();
    public readonly MatchDetector tShapedMatchDetector = new TshapedMatchDetector();
    public readonly MatchDetector lShapedMatchDetector = new LshapedMatchDetector();
    public int consecutiveCascades;

    /// <summary>The level the next load builds; the puzzle manager sets it.</summary>
    public int levelToLoad = 1;

    public int Width => level?.width ?? 0;

    public int Height => level?.height ?? 0;

    /// <summary>True once a level was loaded and built.</summary>
    public bool HasLevel => level != null && tilePositions.Count == Width * Height && Width > 0;

    public bool GameFinished => gameScene?.GameFinished ?? false;

    /// <summary>Raised when the application quits in the middle of a level (the economy takes a life for it).</summary>
    public event Action? QuitDuringUnfinishedLevel;

    protected override void Start() => SoundManager.AddSounds(gameSounds);

    protected override void OnDestroy() => SoundManager.RemoveSounds(gameSounds);

    protected override void OnApplicationQuit()
    {
        if (level != null && !GameFinished) QuitDuringUnfinishedLevel?.Invoke();
    }

    public Tile? GetTile(int x, int y) => x < 0 || x >= Width || y < 0 || y >= Height ? null : tiles[x + y * Width];

    public void SetTile(Tile? tile, int x, int y)
    {
        if (x < 0 || x >= Width || y < 0 || y >= Height) return;
        tiles[x + y * Width] = tile;
    }

    public bool IsHole(int x, int y) => level != null && x >= 0 && x < Width && y >= 0 && y < Height && level.tiles[x + y * Width] is HoleTile;

    public ElementType GetElement(int x, int y) =>
        level == null || x < 0 || x >= Width || y < 0 || y >= Height ? ElementType.None : level.tiles[x + y * Width]?.elementType ?? ElementType.None;

    /// <summary>True while the tile stands in the grid (a tile returned to its pool is not).</summary>
    public bool IsInGrid(Tile? tile) => tile != null && (GetTile(tile.x, tile.y) == tile || tiles.Contains(tile));

    public static bool IsNormalCandy(Tile? tile) => tile is Candy and not StripedCandy and not WrappedCandy;

    public static bool IsSpecialCandy(Tile? tile) => tile is StripedCandy or WrappedCandy or ColorBomb;

    /// <summary>Takes the tile out of play: back to its pool (and out of the grid when it still stands there).</summary>
    public void ReturnToPool(Tile tile)
    {
        if (GetTile(tile.x, tile.y) == tile) SetTile(null, tile.x, tile.y);
        ReturnToPool(tile.gameObject);
    }

    public static void ReturnToPool(GameObject? instance)
    {
        if (instance == null) return;
        Posy.Engine.Tweening.Tween.Cancel(instance);
        var marker = instance.GetComponent<PooledObject>();
        if (marker?.pool != null) marker.ReturnToPool();
        else instance.SetActive(false);
    }
}
