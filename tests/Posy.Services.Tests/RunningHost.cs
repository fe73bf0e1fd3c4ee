/*
 * Runs a real services host for one test, with its database in a temp folder of its own, and gives
 * short calls to drive it and to look at what it stored. Start is the only way in, since the
 * constructor is private: it makes the folder, starts the host and wraps both. Get and Post go
 * over HTTP, while Count and Column ask the host's store directly, so a test can compare what it
 * sent with what was kept.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Posy.Services.Tests;

/// <summary>A real services host on a free loopback port with a fresh database, and a client for it.</summary>
public sealed class RunningHost : IAsyncDisposable
{
    private readonly string folder;

    private RunningHost(ServicesHost host, string folder)
    {
        Host = host;
        this.folder = folder;
        Client = new HttpClient { BaseAddress = host.Address, Timeout = TimeSpan.FromSeconds(20) };
    }

    public ServicesHost Host { get; }

    public HttpClient Client { get; }

    public string DatabasePath => Path.Combine(folder, "services.db");

    public static string ShippedConfigs => ShippedFolder("configs");

    public static string ShippedCreatives => ShippedFolder("creatives");

    private static string ShippedFolder(string name)
    {
        // Climbs from the test binaries towards the root until an ancestor holds services/name, so
        // the result does not depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "services", name);
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("services/" + name);
    }

    /// <summary>A host with the shipped documents, and the shipped creatives unless another folder is named.</summary>
    public static async Task<RunningHost> Start(string? creatives = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "posy-host-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Port 0 lets the system pick a free port, so the client's base address has to come from
        // the started host, not from these options.
        var options = new HostOptions("http://127.0.0.1:0", Path.Combine(folder, "services.db"), ShippedConfigs) { CreativesFolder = creatives ?? ShippedCreatives };
        var host = await ServicesHost.StartAsync(options);
        return new RunningHost(host, folder);
    }

    public long Count(string table) => Host.Store.Count(table);

    public Task<HttpResponseMessage> Get(string pathAndQuery) => Client.GetAsync(pathAndQuery);

    public Task<HttpResponseMessage> Post(string path, string body, string type = "text/plain") =>
        Client.PostAsync(path, new StringContent(body, Encoding.UTF8, new MediaTypeHeaderValue(type)));

    /// <summary>One column of the rows of a table, in insertion order.</summary>
    public List<string?> Column(string table, string column, string order = "id")
    {
        using var connection = Host.Store.OpenReader();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT {column} FROM {table} ORDER BY {order}";
        using var reader = command.ExecuteReader();
        // Values come back as invariant text whatever their stored type, so the number 201 reads
        // as "201", while a database null stays null.
        var values = new List<string?>();
        while (reader.Read()) values.Add(reader.IsDBNull(0) ? null : Convert.ToString(reader.GetValue(0), System.Globalization.CultureInfo.InvariantCulture));
        return values;
    }

    public async ValueTask DisposeAsync()
    {
        // The folder goes last, because a host still running may hold the database open; a failed
        // delete is ignored so that leftovers do not fail a test.
        Client.Dispose();
        await Host.DisposeAsync();
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
