namespace Posy.Engine.Logging;

/// <summary>
/// The engine's log: plain normal and error lines, to the console and to a log file.
/// Tests read <see cref="Lines"/> to check what was reported.
/// </summary>
public static class Log
{
    private static readonly List<LogLine> lines = new();
    private static StreamWriter? file;

    public static IReadOnlyList<LogLine> Lines => lines;

    /// <summary>When false, lines are kept in memory and the file but not echoed to the console.</summary>
    public static bool echoToConsole = true;

    public static event Action<LogLine>? LineWritten;

    public static void Info(string message) => Write(new LogLine(false, message));

    public static void Error(string message) => Write(new LogLine(true, message));

    /// <summary>Appends every later line to the given file (created if needed).</summary>
    public static void OpenFile(string path)
    {
        CloseFile();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public static void CloseFile()
    {
        file?.Dispose();
        file = null;
    }

    public static bool Contains(string fragment) => lines.Any(l => l.message.Contains(fragment, StringComparison.Ordinal));

    public static void Reset()
    {
        lines.Clear();
        LineWritten = null;
    }

    private static void Write(LogLine line)
    {
        lines.Add(line);
        if (lines.Count > 10_000) lines.RemoveRange(0, 5_000);
        var text = line.ToString();
        if (echoToConsole)
        {
            if (line.isError) Console.Error.WriteLine(text); else Console.WriteLine(text);
        }
        file?.WriteLine($"{DateTime.UtcNow:O} {text}");
        LineWritten?.Invoke(line);
    }
}
