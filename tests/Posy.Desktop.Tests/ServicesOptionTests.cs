/*
 * Checks the choice of services from the command line to its effect in a running game. The first
 * tests call DesktopOptions.Parse or run the program without a display to see bad options refused.
 * The window tests then run the game for a few seconds, each with its own data folder, and judge
 * the run after it has exited by posy.log, by whether services.db exists and by the rows a host
 * stored. One test starts a ServicesHost in the test process and points the game at it.
 */
using Microsoft.Data.Sqlite;
using Posy.Services;

namespace Posy.Desktop.Tests;

/// <summary>Where the game's services go: the embedded host by default, hosts named with --services, or none with --offline.</summary>
public sealed class ServicesOptionTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "posy-services-run-" + Guid.NewGuid().ToString("N"));

    public ServicesOptionTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void ServicesAndOfflineAreRead()
    {
        var remote = DesktopOptions.Parse(["--services", "https://a.test/config/,http://b.test/config/,http://c.test/"]);
        // The addresses keep the order in which they were given, separated by commas.
        Assert.Equal(["https://a.test/config/", "http://b.test/config/", "http://c.test/"], remote.ServiceUrls);
        Assert.False(remote.Offline);
        Assert.True(DesktopOptions.Parse(["--offline"]).Offline);
        // Without the option the list is null, not empty, which tells the default apart from named
        // hosts.
        Assert.Null(DesktopOptions.Parse([]).ServiceUrls);
    }

    /// <summary>
    /// Each string is a whole command line, split at spaces below. The cases cover a scheme other
    /// than http(s), four addresses where three is the limit, a query string, text that is no
    /// address, a missing value and two options that contradict each other.
    /// </summary>
    [Theory]
    [InlineData("--services ftp://a.test/", "--services needs one to three http(s) base addresses")]
    [InlineData("--services http://a/,http://b/,http://c/,http://d/", "--services needs one to three")]
    [InlineData("--services http://a/?x=1", "--services needs one to three")]
    [InlineData("--services not-an-address", "--services needs one to three")]
    [InlineData("--services", "--services needs a value")]
    [InlineData("--offline --services http://a/", "exclude each other")]
    public void ABadServicesOptionExitsWithCodeTwoBeforeTheWindowOpens(string args, string expected)
    {
        var result = DesktopProcess.Run(args.Split(' '), withDisplay: false, TimeSpan.FromSeconds(30));
        Assert.Equal(2, result.exitCode);
        Assert.Contains(expected, result.errors);
    }

    [WindowFact]
    public void ByDefaultTheHostRunsInsideTheGameAndTheRunLandsInItsDatabase()
    {
        var data = Path.Combine(folder, "embedded");
        var result = DesktopProcess.Run(["--data-dir", data, "--window", "540x1200", "--quit-after", "5"], withDisplay: true, TimeSpan.FromSeconds(90));

        result.AssertExitedCleanly();
        var log = File.ReadAllText(Path.Combine(data, "posy.log"));
        // Exactly one such line may appear, so a host started twice in a run would fail here.
        Assert.Single(log.Split('\n'), l => l.Contains("Services host embedded at http://127.0.0.1:", StringComparison.Ordinal));
        Assert.Contains("Config loaded: com.posy.dressup", log);
        // The host must come up after the first scene frame is presented, so that starting it does
        // not hold that frame back.
        Assert.True(log.IndexOf("first scene frame presented", StringComparison.Ordinal) < log.IndexOf("Services host embedded", StringComparison.Ordinal));
        using var database = new SqliteConnection($"Data Source={Path.Combine(data, "services.db")}");
        database.Open();
        using var count = database.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM hits WHERE screen = 'Loader'";
        // SQLite returns COUNT(*) as a 64-bit integer, so the boxed result must be unboxed as
        // long; a cast to int would throw.
        Assert.Equal(1L, (long)count.ExecuteScalar()!);
        count.CommandText = "SELECT COUNT(*) FROM events WHERE name = 'scene_timers'";
        Assert.Equal(1L, (long)count.ExecuteScalar()!);
    }

    [WindowFact]
    public async Task WithServicesTheGameUsesTheNamedHostAndStartsNoneOfItsOwn()
    {
        var folderOfHost = Path.Combine(folder, "host");
        // Port 0 lets the system pick a free port, so the real address is known only after the
        // start and is read from ConfigBase below.
        await using var host = await ServicesHost.StartAsync(new HostOptions("http://127.0.0.1:0", Path.Combine(folderOfHost, "remote.db"), HostOptions.DefaultConfigsFolder));
        var data = Path.Combine(folder, "remote");
        var config = host.ConfigBase.ToString();
        // Run blocks until the game exits, so it goes to a pool thread while the host in this
        // process answers the game. The same address fills all three places of the option.
        var result = await Task.Run(() => DesktopProcess.Run(["--data-dir", data, "--window", "540x1200", "--quit-after", "4", "--services", $"{config},{config},{config}"], withDisplay: true, TimeSpan.FromSeconds(90)));

        result.AssertExitedCleanly();
        var log = File.ReadAllText(Path.Combine(data, "posy.log"));
        Assert.Contains("Config loaded: com.posy.dressup", log);
        Assert.DoesNotContain("Services host embedded", log);
        Assert.False(File.Exists(Path.Combine(data, "services.db")));
        // A stored hit shows that the game really reached the named host; the missing services.db
        // shows that it made no database of its own.
        Assert.True(host.Store.Count("hits") >= 1);
    }

    [WindowFact]
    public void ASceneWithoutTheServicesStartsNoHost()
    {
        // DemoScene is run with neither --offline nor --services, so here it is the choice of
        // scene that keeps the host from starting.
        var data = Path.Combine(folder, "demo");
        var result = DesktopProcess.Run(["--data-dir", data, "--window", "540x1200", "--scene", "DemoScene", "--quit-after", "2"], withDisplay: true, TimeSpan.FromSeconds(90));

        result.AssertExitedCleanly();
        Assert.DoesNotContain("Services host embedded", File.ReadAllText(Path.Combine(data, "posy.log")));
        Assert.False(File.Exists(Path.Combine(data, "services.db")));
    }

    [WindowFact]
    public void OfflineTheServicesWaitAndNothingIsStarted()
    {
        var data = Path.Combine(folder, "offline");
        var result = DesktopProcess.Run(["--data-dir", data, "--window", "540x1200", "--quit-after", "3", "--offline"], withDisplay: true, TimeSpan.FromSeconds(90));

        result.AssertExitedCleanly();
        var log = File.ReadAllText(Path.Combine(data, "posy.log"));
        Assert.Contains("Services: offline", log);
        // Being offline must stop the config load from being tried at all, not just let it fail.
        Assert.DoesNotContain("Loading config", log);
        Assert.False(File.Exists(Path.Combine(data, "services.db")));
    }
}
