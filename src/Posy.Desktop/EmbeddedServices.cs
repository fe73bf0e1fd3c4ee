using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Services;
using Quillby;

namespace Posy.Desktop;

/// <summary>
/// Where the game's services reach the maker's servers. By default the services host runs inside the game,
/// on the loopback interface, with its database in the data folder: it starts on a background thread after
/// the first frame that has the services (so it costs the start-up nothing), and until it listens the services wait.
/// With --services the game uses the named hosts instead, with --offline none.
/// </summary>
public sealed class EmbeddedServices : IDisposable
{
    public const string DatabaseFileName = "services.db";

    /// <summary>How long the last statistics and events of a run may take to arrive at quit.</summary>
    private static readonly TimeSpan QuitGrace = TimeSpan.FromSeconds(2);

    private readonly DesktopOptions options;
    private Task<ServicesHost>? starting;
    private ServicesHost? host;
    private bool handedOver;

    public EmbeddedServices(DesktopOptions options)
    {
        this.options = options;
        if (options.Offline)
        {
            ServiceEndpoints.GoOffline();
            Log.Info("Services: offline; the configuration, advertisements and analytics wait for a host that never comes.");
        }
        else if (options.ServiceUrls is { } urls)
        {
            var origin = new Uri(urls[0]);
            ServiceEndpoints.Use(urls, new Uri(origin, "/collect").ToString(), new Uri(origin, "/events").ToString(), new Uri(origin, "/stats").ToString());
            Log.Info($"Services: configuration from {string.Join(", ", ServiceEndpoints.config_servers)}; statistics, hits and events to {new Uri(origin, "/")}");
        }
        else
        {
            ServiceEndpoints.Wait();
        }
    }

    private bool Embedded => !options.Offline && options.ServiceUrls == null;

    /// <summary>
    /// Called after every frame: once a frame with the services root is on screen (the home scene's first, or
    /// the puzzle's), the embedded host begins to start, off the frame path. Scenes without the services
    /// (the demo, a lone outfit) never start it.
    /// </summary>
    public void AfterFrame()
    {
        if (!Embedded || starting != null || Quillby.Quillby.instance == null) return;
        var database = Path.Combine(Application.persistentDataPath, DatabaseFileName);
        var hostOptions = new HostOptions("http://127.0.0.1:0", database, HostOptions.DefaultConfigsFolder);
        starting = Task.Run(() => ServicesHost.StartAsync(hostOptions));
    }

    /// <summary>Every frame, on the main thread: hands the host's addresses to the services once it listens.</summary>
    public void Poll()
    {
        if (handedOver || starting is not { IsCompleted: true } started) return;
        handedOver = true;
        if (started.IsCompletedSuccessfully)
        {
            host = started.Result;
            var address = host.Address.ToString();
            var config = host.ConfigBase.ToString();
            ServiceEndpoints.Use([config, config, config], address + "collect", address + "events", address + "stats");
            Log.Info($"Services host embedded at {address} (database {Path.Combine(Application.persistentDataPath, DatabaseFileName)}); dashboard at {address}dashboard");
            foreach (var problem in host.Problems) Log.Error("Services host | " + problem);
        }
        else
        {
            Log.Error("Services host could not start (" + started.Exception?.GetBaseException().Message + "); the services wait offline.");
            ServiceEndpoints.GoOffline();
        }
    }

    /// <summary>At quit: lets the last calls arrive, then stops the host.</summary>
    public void Dispose()
    {
        if (!ServiceCalls.WaitForPending(QuitGrace)) Log.Error("Services: some statistics or events of this run were still on their way at quit.");
        // A run that ends while the host is still starting stops it too, once it is up.
        if (!handedOver && starting != null && starting.Wait(TimeSpan.FromSeconds(5))) host = starting.Result;
        if (host == null) return;
        host.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        host = null;
    }
}
