using System.Globalization;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;
using Posy.Services.Collection;
using Posy.Services.Events;
using Posy.Services.OwnNetwork;
using Posy.Services.Stats;

namespace Posy.Services.Store;

/// <summary>
/// The database of hits, statistics and events. One writer connection commits whatever has queued up in
/// one transaction (a group commit), and a request is answered only once its rows are committed, so an
/// answered hit is stored and a batch is stored whole or not at all. Readers open their own connections.
/// </summary>
public sealed class HitStore : IAsyncDisposable
{
    private const int MaxGroup = 512;

    private readonly string connectionString;
    private readonly SqliteConnection writer;
    private readonly Channel<PendingWrite> queue = Channel.CreateBounded<PendingWrite>(new BoundedChannelOptions(20_000) { SingleReader = true });
    private readonly Task writing;
    private readonly StoreCommands commands;

    public HitStore(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        connectionString = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString();
        writer = new SqliteConnection(connectionString);
        writer.Open();
        Schema.Prepare(writer);
        commands = new StoreCommands(writer);
        writing = Task.Run(WriteLoop);
    }

    /// <summary>The clock of received times; tests set it.</summary>
    public Func<DateTime> UtcNow { get; init; } = () => DateTime.UtcNow;

    public Task AddHits(IReadOnlyList<MeasurementHit> hits) => Enqueue((c, at) => { foreach (var hit in hits) c.InsertHit(hit, at); });

    public Task AddStat(AdStat stat) => Enqueue((c, at) => c.InsertStat(stat, at));

    public Task AddEvent(NativeEvent nativeEvent) => Enqueue((c, at) => c.InsertEvent(nativeEvent, at));

    public Task AddServed(ServedRow row) => Enqueue((c, at) => c.InsertServed(row, at));

    /// <summary>A connection for reading; the caller disposes it.</summary>
    public SqliteConnection OpenReader()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }

    /// <summary>A count of one table (for tests and benchmarks).</summary>
    public long Count(string table)
    {
        if (table is not ("hits" or "ad_stats" or "events" or "event_params" or "quillby_served")) throw new ArgumentException("unknown table " + table);
        using var connection = OpenReader();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM " + table;
        return (long)command.ExecuteScalar()!;
    }

    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await writing;
        commands.Dispose();
        await writer.DisposeAsync();
    }

    private async Task Enqueue(Action<StoreCommands, DateTime> write)
    {
        var pending = new PendingWrite(write);
        await queue.Writer.WriteAsync(pending);
        await pending.done.Task;
    }

    private async Task WriteLoop()
    {
        var group = new List<PendingWrite>(MaxGroup);
        while (await queue.Reader.WaitToReadAsync())
        {
            group.Clear();
            while (group.Count < MaxGroup && queue.Reader.TryRead(out var next)) group.Add(next);
            Commit(group);
        }
    }

    private void Commit(List<PendingWrite> group)
    {
        try
        {
            using var transaction = writer.BeginTransaction();
            commands.Use(transaction);
            var at = UtcNow();
            foreach (var pending in group) pending.write(commands, at);
            transaction.Commit();
            foreach (var pending in group) pending.done.TrySetResult();
        }
        catch (Exception error) when (error is SqliteException or InvalidOperationException)
        {
            foreach (var pending in group) pending.done.TrySetException(new StoreUnavailableException(error));
        }
    }

    private sealed record PendingWrite(Action<StoreCommands, DateTime> write)
    {
        public readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    internal static string Day(DateTime at) => at.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
