using Posy.Engine.Core;
using Posy.Engine.Logging;

namespace Posy.Engine.Storage;

/// <summary>
/// Reports files of the player's progress that cannot be written: one line when a file starts failing
/// (the writer keeps the data in memory and tries again), one when it is written again, and at quit a
/// line that says plainly that the session could not be saved.
/// </summary>
public static class WriteFailures
{
    private static readonly HashSet<string> failing = new(StringComparer.Ordinal);

    static WriteFailures() => Runtime.ResetHooks += () =>
    {
        failing.Clear();
        FirstFailure = null;
    };

    /// <summary>Raised with the file's name when a file that was being written fine fails for the first time.</summary>
    public static event Action<string>? FirstFailure;

    /// <summary>True while the last write of that file failed.</summary>
    public static bool IsFailing(string fileName) => failing.Contains(fileName);

    public static void Failed(string fileName, Exception error, bool atQuit)
    {
        var reason = error.Message;
        if (atQuit)
        {
            Log.Error($"Could not write {fileName} at quit ({reason}): the progress of this session could not be saved.");
            failing.Add(fileName);
            return;
        }
        if (!failing.Add(fileName)) return;
        Log.Error($"Could not write {fileName} ({reason}); the progress stays in memory and is tried again shortly.");
        FirstFailure?.Invoke(fileName);
    }

    public static void Succeeded(string fileName)
    {
        if (failing.Remove(fileName)) Log.Info($"{fileName} is written again.");
    }
}
