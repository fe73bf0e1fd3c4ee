namespace Posy.Engine.Logging;

/// <summary>
/// The engine's log: plain normal and error lines, to the console and to a log file.
/// Tests read <see cref="Lines"/> to check what was reported. Writing a line never throws: a log file
/// that cannot take more (a full disk) is closed with one line saying so, and the console goes on.
/// </summary>
public static class Log
{
    private static readonly List<LogLine> lines = new();
    private static StreamWriter? file;
    private static string filePath = "";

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
        filePath = path;
    }

    public static void CloseFile()
    {
        var closing = file;
        file = null;
        try { closing?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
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
        Echo(line.isError, text);
        WriteToFile(text);
        LineWritten?.Invoke(line);
    }

    private static void Echo(bool isError, string text)
    {
        if (!echoToConsole) return;
        try
        {
            if (isError) Console.Error.WriteLine(text); else Console.WriteLine(text);
        }
        catch (IOException) { }
    }

    private static void WriteToFile(string text)
    {
        if (file == null) return;
        try
        {
            file.WriteLine($"{DateTime.UtcNow:O} {text}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            CloseFile();
            var stopped = new LogLine(true, $"The log file {filePath} cannot be written any more ({e.Message}); the log goes on in the console only.");
            lines.Add(stopped);
            Echo(true, stopped.ToString());
        }
    }
}
