using System.Runtime.InteropServices;

namespace Posy.Desktop;

/// <summary>
/// Turns the system's polite requests to stop (SIGTERM at logout, shutdown or kill, SIGINT from Ctrl+C,
/// SIGHUP from a closed terminal) into a request to close the window, so the game saves and ends as it
/// does then. A second signal is left to its default, so a game that does not stop can still be stopped.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile string? received;

    public StopSignals() =>
        registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(s => PosixSignalRegistration.Create(s, OnSignal))];

    /// <summary>The name of the signal that asked to stop ("SIGTERM"), or null.</summary>
    public string? Received => received;

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (received != null) return;
        received = context.Signal switch
        {
            PosixSignal.SIGTERM => "SIGTERM",
            PosixSignal.SIGINT => "SIGINT",
            _ => "SIGHUP",
        };
        context.Cancel = true;
    }
}
