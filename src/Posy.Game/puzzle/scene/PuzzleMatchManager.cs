using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Storage;

namespace Brixel.Game.Common;

/// <summary>
/// The player's progress through the puzzle, kept for the whole run: the puzzle configuration, the next level
/// to play, and the keepers of lives, coins (stars) and diamonds on the same object. A won level pays its score
/// in coins and a few diamonds and moves on to the next level; a lost one takes a life.
/// </summary>
public sealed class PuzzleMatchManager : Component
{
    public const string LAST_LEVEL_KEY = "last_level";
    public const string MAX_LEVEL_REACHED_KEY = "max_level_reached";

    public static PuzzleMatchManager? instance;

    /// <summary>The template the loaders create the manager from: one object with the manager and its three keepers.</summary>
    public static readonly Prefab Template = new("PuzzleMatchManager", _ =>
    {
        var root = new GameObject("PuzzleMatchManager");
        root.SetActive(false);
        root.AddComponent<PuzzleMatchManager>();
        root.AddComponent<LivesSystem>();
        root.AddComponent<CoinsSystem>();
        root.AddComponent<DiamondsSystem>();
        root.SetActive(true);
        return root;
    });

    /// <summary>Used by a keeper that finds no manager beside it.</summary>
    internal static readonly GameConfiguration DefaultConfiguration = new();

    public GameConfiguration gameConfig = DefaultConfiguration;
    public LivesSystem livesSystem = null!;
    public CoinsSystem coinsSystem = null!;
    public DiamondsSystem diamondsSystem = null!;
    public int levelToLoad = 1;

    static PuzzleMatchManager() => Runtime.ResetHooks += () => instance = null;

    protected override void Awake()
    {
        if (!Singleton.Claim(ref instance, this)) return;
        GameObject.DontDestroyOnLoad(gameObject);
        livesSystem = GetComponent<LivesSystem>()!;
        coinsSystem = GetComponent<CoinsSystem>()!;
        diamondsSystem = GetComponent<DiamondsSystem>()!;
        gameConfig = PuzzleFiles.LoadConfiguration();
        levelToLoad = PlayerPrefs.HasKey(LAST_LEVEL_KEY) ? PlayerPrefs.GetInt(LAST_LEVEL_KEY) : 1;
        SetOnFirstRun(LivesSystem.NUM_LIVES_KEY, gameConfig.maxLives);
        SetOnFirstRun(CoinsSystem.COINS_KEY, gameConfig.initialCoins);
        SetOnFirstRun(DiamondsSystem.DIAMONDS_KEY, gameConfig.initialDiamonds);
    }

    protected override void OnEnable() => EventManager.OnLevelCompleted += LevelCompleted;

    protected override void OnDisable() => EventManager.OnLevelCompleted -= LevelCompleted;

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    public void LevelCompleted(LevelCompletedEventArgs? args)
    {
        if (args == null)
        {
            Log.Error("Passed in level completed arguments were null");
            return;
        }
        if (!args.success)
        {
            livesSystem.RemoveLife();
            return;
        }
        coinsSystem.BuyCoins(CalculateCoinReward(args.scoreReached));
        diamondsSystem.BuyDiamonds(gameConfig.rewardedDiamondsForLevel);
        levelToLoad = args.id + 1;
        MarkMaxLevel(!PuzzleFiles.LevelExists(levelToLoad));
        PlayerPrefs.SetInt(LAST_LEVEL_KEY, levelToLoad);
    }

    /// <summary>One coin per point of the score.</summary>
    public int CalculateCoinReward(int score) => score;

    /// <summary>True when every level there is has been won (the next level to play has no file).</summary>
    public static bool ReachedMaxLevel()
    {
        var reached = PlayerPrefs.HasKey(LAST_LEVEL_KEY) && !PuzzleFiles.LevelExists(PlayerPrefs.GetInt(LAST_LEVEL_KEY));
        MarkMaxLevel(reached);
        return reached;
    }

    private static void MarkMaxLevel(bool reached)
    {
        if (reached) PlayerPrefs.SetInt(MAX_LEVEL_REACHED_KEY, 0);
        else PlayerPrefs.DeleteKey(MAX_LEVEL_REACHED_KEY);
    }

    private static void SetOnFirstRun(string key, int value)
    {
        if (!PlayerPrefs.HasKey(key)) PlayerPrefs.SetInt(key, value);
    }
}
