using Posy.Engine.Core;

namespace Posy.Engine.Logging;

/// <summary>The desktop's log file, "posy.log" in the data folder; a log grown past a limit starts afresh, the old one kept once.</summary>
public static class LogFile
{
    public const string FileName = "posy.log";
    public const string PreviousFileName = "posy.old.log";
    public const long MaxBytes = 1024 * 1024;

    public static string Path => System.IO.Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>Sends every later log line to the file as well; a file that cannot be opened is reported and skipped.</summary>
    public static void Open()
    {
        var path = Path;
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxBytes)
                File.Move(path, System.IO.Path.Combine(Application.persistentDataPath, PreviousFileName), overwrite: true);
            Log.OpenFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Log file {path} could not be opened: {e.Message}");
        }
    }
}
