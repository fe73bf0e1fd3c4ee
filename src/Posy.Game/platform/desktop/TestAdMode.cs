using System.Collections;
using Posy.Engine.Core;
using Posy.Engine.Routines;

namespace Quillby;

/// <summary>
/// What the desktop's stand-ins for the outside networks' libraries share: they fill only in the network's test
/// mode (set in the configuration document), and answer a load after a short delay, as a library's test mode does.
/// Loads asked for together (the mediator asks every network at once) are answered one a frame, in the order they
/// came due, so that no frame of play carries every network's answer.
/// </summary>
public static class TestAdMode
{
    public const float LOAD_DELAY_SECONDS = 1.5f;

    private static int lastAnswerFrame = -1;

    static TestAdMode() => Runtime.ResetHooks += () => lastAnswerFrame = -1;

    /// <summary>
    /// Whether the configuration puts this network in test mode (its first record decides); without one there is no
    /// fill. A plain walk: it answers inside a frame of play, where a query's generic code is costly the first time.
    /// </summary>
    public static bool IsOn(int serviceId)
    {
        if (AppConfig.ad_networks is not { } networks) return false;
        foreach (var network in networks)
            if (network.ad_network_id == serviceId) return network.settings is { test_mode: not 0 };
        return false;
    }

    /// <summary>Answers a load after the delay: <paramref name="filled"/> in test mode, <paramref name="noFill"/> otherwise.</summary>
    public static void AnswerLoad(int serviceId, Action filled, Action noFill) =>
        Runtime.Routines.Start(null, After(LOAD_DELAY_SECONDS, () => (IsOn(serviceId) ? filled : noFill)()));

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        // Routines step in the order they were started, so answers due in the same frame keep their order.
        while (lastAnswerFrame == Time.FrameCount) yield return null;
        lastAnswerFrame = Time.FrameCount;
        action();
    }
}
