using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Storage;

namespace Brixel.Game.Common;

/// <summary>
/// The player's lives. A lost life comes back after <see cref="GameConfiguration.timeToNextLife"/> seconds of
/// real time, one after another up to <see cref="GameConfiguration.maxLives"/>, whether the game runs or not:
/// the moment the next life is due is stored, and the keeper catches up with it when it starts and whenever
/// the game comes back from a pause. While a countdown runs, subscribers hear the time left once a second.
/// </summary>
public sealed class LivesSystem : Component
{
    public const string NUM_LIVES_KEY = "num_lives";
    public const string NEXT_LIFE_TIME_KEY = "next_life_time";

    /// <summary>Time left to the next life, in whole seconds.</summary>
    public TimeSpan timeSpan;
    public bool runningCountdown;

    /// <summary>A millisecond either way of a whole second counts as that second (clocks step in uneven fractions).</summary>
    private const double RoundingSlack = 0.001;

    private readonly List<Action<TimeSpan, int>> onCountdownUpdated = new();
    private readonly List<Action<int>> onCountdownFinished = new();
    private DateTime nextLifeDue;

    public static int GetLivesCount() => PlayerPrefs.GetInt(NUM_LIVES_KEY);

    private GameConfiguration Config => GetComponent<PuzzleMatchManager>()?.gameConfig ?? PuzzleMatchManager.DefaultConfiguration;

    private int MaxLives => Config.maxLives;

    // A life time of zero would make every check divide by zero; a second is the shortest that makes sense.
    private int TimeToNextLife => Math.Max(1, Config.timeToNextLife);

    protected override void Start() => CheckLives();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) CheckLives();
    }

    protected override void Update()
    {
        if (!runningCountdown) return;
        // Counted against the wall clock, so a long frame (a scene loading) does not hold the next life back.
        var left = SecondsUntil(nextLifeDue);
        if (left > TimeToNextLife)
        {
            // The clock was moved back while the game ran.
            SetTimeToNextLife(TimeToNextLife);
            left = TimeToNextLife;
        }
        if (left <= 0)
        {
            CheckLives();
            return;
        }
        if (left == (int)timeSpan.TotalSeconds) return;
        timeSpan = TimeSpan.FromSeconds(left);
        NotifyUpdated();
    }

    public void AddLife()
    {
        var lives = GetLivesCount() + 1;
        Store(Math.Min(lives, MaxLives));
        if (lives >= MaxLives) StopCountdown();
        else if (!runningCountdown) StartCountdown(TimeToNextLife);
        else NotifyUpdated();
    }

    public void RemoveLife()
    {
        var lives = Math.Max(GetLivesCount() - 1, 0);
        Store(lives);
        if (lives >= MaxLives) return;
        // A countdown already on its way goes on; its listeners hear the new count at once.
        if (!runningCountdown) StartCountdown(TimeToNextLife);
        else NotifyUpdated();
    }

    public void RefillLives()
    {
        Store(MaxLives);
        StopCountdown();
    }

    public void StartCountdown(int timeToNextLife) => CountDownTo(Time.UtcNow.AddSeconds(timeToNextLife));

    public void StopCountdown()
    {
        runningCountdown = false;
        NotifyFinished();
    }

    /// <summary>Stores the moment the next life is due: that many seconds from now.</summary>
    public void SetTimeToNextLife(int seconds) => SetNextLifeDue(Time.UtcNow.AddSeconds(seconds));

    /// <summary>Gives back the lives that came due while the game was not counting, and resumes the countdown.</summary>
    public void CheckLives()
    {
        runningCountdown = false;
        var lives = GetLivesCount();
        if (lives >= MaxLives) return;
        if (!TryReadNextLifeDue(out var due))
        {
            StartCountdown(TimeToNextLife);
            return;
        }
        if (SecondsUntil(due) > 0)
        {
            CountDownTo(due);
            return;
        }
        var elapsed = (long)Math.Floor((Time.UtcNow - due).TotalSeconds + RoundingSlack);
        var refilled = lives + elapsed / TimeToNextLife + 1;
        var stored = (int)Math.Min(refilled, MaxLives);
        Store(stored);
        NotifyFinished();
        if (refilled < MaxLives) StartCountdown(TimeToNextLife - (int)(elapsed % TimeToNextLife));
    }

    /// <summary>Adds both subscribers and tells the new ones the state at once: the time left, or that lives are full.</summary>
    public void Subscribe(Action<TimeSpan, int> updateCallback, Action<int> finishCallback)
    {
        onCountdownUpdated.Add(updateCallback);
        onCountdownFinished.Add(finishCallback);
        var lives = GetLivesCount();
        if (lives < MaxLives) updateCallback(timeSpan, lives);
        else finishCallback(lives);
    }

    public void Unsubscribe(Action<TimeSpan, int> updateCallback, Action<int> finishCallback)
    {
        onCountdownUpdated.Remove(updateCallback);
        onCountdownFinished.Remove(finishCallback);
    }

    /// <summary>How many listeners the countdown has (a scene left behind must leave none).</summary>
    public int SubscriberCount => onCountdownUpdated.Count + onCountdownFinished.Count;

    /// <summary>
    /// The stored due moment. A text that does not parse, or a moment more than one life's time ahead (the clock
    /// was moved back since it was written), cannot be trusted: the countdown then starts afresh.
    /// </summary>
    private bool TryReadNextLifeDue(out DateTime due)
    {
        due = default;
        if (!PlayerPrefs.HasKey(NEXT_LIFE_TIME_KEY)) return false;
        var text = PlayerPrefs.GetString(NEXT_LIFE_TIME_KEY);
        if (!LifeTimeStamp.TryDecode(text, out due))
        {
            Log.Error($"Lives: the stored next life time '{text}' is not a date; the countdown starts afresh");
            return false;
        }
        if (SecondsUntil(due) <= TimeToNextLife) return true;
        Log.Info("Lives: the next life was due further ahead than one life's time (the clock moved back); the countdown starts afresh");
        return false;
    }

    /// <summary>Whole seconds until the moment, rounded up, so a life is only given once its moment has come.</summary>
    private static int SecondsUntil(DateTime dueUtc)
    {
        var seconds = Math.Ceiling((dueUtc - Time.UtcNow).TotalSeconds - RoundingSlack);
        return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
    }

    private void CountDownTo(DateTime dueUtc)
    {
        SetNextLifeDue(dueUtc);
        timeSpan = TimeSpan.FromSeconds(SecondsUntil(dueUtc));
        runningCountdown = true;
        NotifyUpdated();
    }

    private void SetNextLifeDue(DateTime dueUtc)
    {
        nextLifeDue = dueUtc;
        PlayerPrefs.SetString(NEXT_LIFE_TIME_KEY, LifeTimeStamp.Encode(dueUtc));
    }

    private static void Store(int lives) => PlayerPrefs.SetInt(NUM_LIVES_KEY, lives);

    private void NotifyUpdated()
    {
        var lives = GetLivesCount();
        foreach (var callback in onCountdownUpdated.ToArray()) callback(timeSpan, lives);
    }

    private void NotifyFinished()
    {
        var lives = GetLivesCount();
        foreach (var callback in onCountdownFinished.ToArray()) callback(lives);
    }
}
