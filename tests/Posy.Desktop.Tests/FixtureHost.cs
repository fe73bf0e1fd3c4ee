using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Posy.Services;

namespace Posy.Desktop.Tests;

/// <summary>
/// A services host on 127.0.0.1 for one test: it serves the shipped configuration documents, changed as the test
/// needs, keeps its own database, and is what the game is pointed at with --services.
/// </summary>
internal sealed class FixtureHost : IAsyncDisposable
{
    private readonly ServicesHost host;

    private FixtureHost(ServicesHost host, string databasePath)
    {
        this.host = host;
        DatabasePath = databasePath;
    }

    public static async Task<FixtureHost> StartAsync(string folder, Action<JsonNode> change)
    {
        var configs = Path.Combine(folder, "configs");
        Directory.CreateDirectory(configs);
        foreach (var file in Directory.GetFiles(HostOptions.DefaultConfigsFolder, "*.json"))
        {
            var document = JsonNode.Parse(File.ReadAllText(file))!;
            change(document);
            File.WriteAllText(Path.Combine(configs, Path.GetFileName(file)), document.ToJsonString());
        }
        var database = Path.Combine(folder, "fixture.db");
        return new FixtureHost(await ServicesHost.StartAsync(new HostOptions("http://127.0.0.1:0", database, configs)), database);
    }

    /// <summary>The game's options that point it at this host.</summary>
    public string[] ServicesOption
    {
        get
        {
            var config = host.ConfigBase.ToString();
            return ["--services", $"{config},{config},{config}"];
        }
    }

    /// <summary>The host's SQLite database.</summary>
    public string DatabasePath { get; }

    /// <summary>The first column of every row a query of a host's database returns, as text.</summary>
    public static List<string> Rows(string databasePath, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={databasePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var rows = command.ExecuteReader();
        var found = new List<string>();
        while (rows.Read()) found.Add(rows.IsDBNull(0) ? "" : Convert.ToString(rows.GetValue(0), System.Globalization.CultureInfo.InvariantCulture)!);
        return found;
    }

    /// <summary>Puts every outside network of the document in test mode (on) or out of it (no fill).</summary>
    public static void OutsideNetworksInTestMode(JsonNode document, bool on)
    {
        foreach (var network in document["ad_networks"]!.AsArray())
            if ((int)network!["ad_network_id"]! != OwnNetworkId) network["settings"]!["test_mode"] = on ? 1 : 0;
    }

    /// <summary>The location offers one advertisement only: the given network's, of the given type.</summary>
    public static void OnlyAt(JsonNode document, string keyword, int network, string type)
    {
        var location = document["ads"]!.AsArray().Single(l => (string?)l!["keyword"] == keyword)!;
        var ad = location["ad"]!.AsArray()[0]!.DeepClone();
        ad["ad_network_id"] = network;
        ad["type"] = type;
        ad["key"] = "fixture_" + type;
        ad["enabled"] = true;
        location["ad"] = new JsonArray(ad);
    }

    public const int OwnNetworkId = Quillby.AdService.SERVICE_QUILLBY;

    public ValueTask DisposeAsync() => host.DisposeAsync();
}
