using System.Diagnostics;
using Posy.Engine.Logging;

/// <summary>Opens a web address in the system's browser. The address is passed as one argument, never through a shell line.</summary>
public static class BrowserLink
{
    public static void Open(Uri uri)
    {
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows()) start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error("No browser could open " + uri.AbsoluteUri + ": " + e.Message);
        }
    }
}
