using Posy.Engine.Core;
using Posy.Engine.Logging;

namespace Quillby;

/// <summary>
/// What the mediator keeps to because its players are young children: no advertisement interrupts a child who has
/// not played yet (a forced one waits for a finished level and for the configured first delay), and a show that
/// never reports its end is ended as not watched, so the game is never left waiting, muted, behind it.
/// </summary>
public static class ChildSafeAdRules
{
    /// <summary>Longest an advertisement may stay on screen without reporting its end.</summary>
    public const double SHOW_TIMEOUT = 120.0;

    public static double first_forced_ad_timeout;
    public static int levels_finished;
    public static double showing_time;

    static ChildSafeAdRules() => Runtime.ResetHooks += Forget;

    public static void Init()
    {
        Forget();
        EventManager.OnLevelCompleted -= CountLevel;
        EventManager.OnLevelCompleted += CountLevel;
    }

    /// <summary>The configuration arrived: the first forced advertisement waits its first delay from now.</summary>
    public static void ConfigRead(int first_ad_delay) => first_forced_ad_timeout = first_ad_delay;

    public static void Step(double dt) => first_forced_ad_timeout -= dt;

    public static bool AllowsForcedAd() => levels_finished > 0 && first_forced_ad_timeout <= 0;

    public static void ShowStarted() => showing_time = 0;

    /// <summary>Counts the time on screen and ends a show that has gone on too long, as not watched.</summary>
    public static void WatchShow(AdService service, double dt)
    {
        showing_time += dt;
        if (showing_time < SHOW_TIMEOUT || service.state != AdService.STATE_SHOWING_AD) return;
        Log.Info("AdServices | the advertisement of " + service.title + " did not end after " + SHOW_TIMEOUT + " s: counted as not watched");
        service.AdCompleted(false);
    }

    private static void CountLevel(LevelCompletedEventArgs args) => levels_finished++;

    private static void Forget()
    {
        first_forced_ad_timeout = 0;
        levels_finished = 0;
        showing_time = 0;
    }
}
