using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Posy.Services;

// The services host on its own, as a maker deploys it:
//   dotnet run --project src/Posy.Services -- --urls http://127.0.0.1:5080 --db posy-services.db [--configs DIR] [--creatives DIR]
string? Value(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}

if (args.Contains("--help"))
{
    Console.WriteLine("Posy services host\n  --urls URLS    where to listen (default " + HostOptions.DefaultUrls + ")\n  --db FILE      the SQLite database (default posy-services.db)\n  --configs DIR  the configuration documents (default: the ones shipped beside the program)\n  --creatives DIR  the own network's catalogue and pictures (default: the ones shipped beside the program)");
    return 0;
}
for (var i = 0; i < args.Length; i += 2)
{
    if (args[i] is not ("--urls" or "--db" or "--configs" or "--creatives") || i + 1 >= args.Length)
    {
        Console.Error.WriteLine($"posy-services: unknown option or missing value at \"{args[i]}\"; try --help.");
        return 2;
    }
}
var options = new HostOptions(Value("--urls") ?? HostOptions.DefaultUrls, Value("--db") ?? "posy-services.db", Value("--configs") ?? HostOptions.DefaultConfigsFolder)
{
    CreativesFolder = Value("--creatives") ?? HostOptions.DefaultCreativesFolder,
};
await using var host = await ServicesHost.StartAsync(options, logging => logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning));
Console.WriteLine($"Posy services host listening on {host.Address} (database {Path.GetFullPath(options.DatabasePath)}); dashboard at {host.Address}dashboard");
var stop = new TaskCompletionSource();
// Ctrl+C, and SIGTERM as a service manager stops the host: the web host's own lifetime takes these signals
// too and keeps them from ending the process, so they end the wait here, and the host stops and closes its store.
void Stop(PosixSignalContext signal)
{
    signal.Cancel = true;
    stop.TrySetResult();
}
using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.TrySetResult();
await stop.Task;
await host.StopAsync();
return 0;
