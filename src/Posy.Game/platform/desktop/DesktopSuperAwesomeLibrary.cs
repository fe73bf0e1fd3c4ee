using Posy.Engine.Logging;

namespace Quillby;

/// <summary>The desktop's SuperAwesome library: its two clients serve test advertisements in the network's test mode.</summary>
public sealed class DesktopSuperAwesomeLibrary : ISuperAwesomeLibrary
{
    public ISuperAwesomeClient Interstitial { get; } = new DesktopSuperAwesomeClient(AdData.TYPE_INTERSTITIAL);

    public ISuperAwesomeClient Video { get; } = new DesktopSuperAwesomeClient(AdData.TYPE_VIDEO);

    public void Initialise(bool loggingEnabled) => Log.Info("SuperAwesome (desktop) | started");
}
