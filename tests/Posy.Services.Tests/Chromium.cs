/*
 * Starts chromium once per call with a fresh temporary profile and returns what it wrote to
 * standard output. DumpDom and Screenshot differ only in the arguments they add to the common ones
 * in Run.
 */
using System.Diagnostics;

namespace Posy.Services.Tests;

/// <summary>Headless chromium as a separate process: a page's DOM after it rendered, and a screenshot of it.</summary>
public static class Chromium
{
    /// <summary>
    /// The first of the two that exists, or null when neither does; Run needs it to be non-null, so
    /// callers check first.
    /// </summary>
    public static string? Path => new[] { "/usr/bin/chromium", "/usr/bin/chromium-browser" }.FirstOrDefault(File.Exists);

    public static string DumpDom(string url) => Run(["--dump-dom", url]);

    public static void Screenshot(string url, string png, int width, int height) =>
        Run([$"--screenshot={png}", $"--window-size={width},{height}", "--hide-scrollbars", url]);

    private static string Run(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(Path!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Loopback only and nothing of the user's: a throwaway profile, no network beyond the page itself.
        var profile = Directory.CreateTempSubdirectory("posy-chromium-").FullName;
        foreach (var a in new[] { "--headless", "--no-sandbox", "--disable-gpu", "--no-first-run", "--disable-extensions",
                     "--disable-background-networking", "--disable-component-update", "--user-data-dir=" + profile })
            start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both pipes are drained while the process runs. If they were read only after the wait, a
        // full pipe would block chromium and the wait would end in the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
            {
                // Chromium starts child processes, and they would keep the pipes open, so
                // errors.Result below could wait on them.
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("chromium did not finish within 60 s: " + errors.Result);
            }
            return output.Result;
        }
        finally
        {
            // A profile folder that cannot be deleted must not replace the page's output or the
            // timeout exception.
            try { Directory.Delete(profile, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
