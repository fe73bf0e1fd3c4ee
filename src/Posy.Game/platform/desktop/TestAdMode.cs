using System.Collections;
using Posy.Engine.Core;
using Posy.Engine.Routines;

namespace Quillby;

/// <summary>
/// What the desktop's stand-ins for the outside networks' libraries share: they fill only in the network's test
/// mode (set in the configuration document), and answer a load after a short delay, as a library's test mode does.
/// </summary>
public static class TestAdMode
{
    public const float LOAD_DELAY_SECONDS = 1.5f;

    /// <summary>Whether the configuration puts this network in test mode; without one there is no fill.</summary>
    public static bool IsOn(int serviceId) =>
        AppConfig.ad_networks?.FirstOrDefault(n => n.ad_network_id == serviceId)?.settings is { test_mode: not 0 };

    /// <summary>Answers a load after the delay: <paramref name="filled"/> in test mode, <paramref name="noFill"/> otherwise.</summary>
    public static void AnswerLoad(int serviceId, Action filled, Action noFill) =>
        Runtime.Routines.Start(null, After(LOAD_DELAY_SECONDS, () => (IsOn(serviceId) ? filled : noFill)()));

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }
}
