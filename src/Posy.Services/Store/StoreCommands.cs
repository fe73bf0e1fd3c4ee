/*
 * Holds one reusable insert command per table, all on the writer connection of HitStore. For each
 * group of queued writes, HitStore.Commit first calls Use with the new transaction and then runs
 * the writes, which call the Insert methods with one shared time. Each insert rebinds the
 * parameters of its command and executes it. The commands keep their parameters and transaction
 * between calls, so they must stay on the single write loop and be disposed only after that loop
 * has ended.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Posy.Services.Collection;
using Posy.Services.Events;
using Posy.Services.OwnNetwork;
using Posy.Services.Stats;

namespace Posy.Services.Store;

/// <summary>The writer's prepared inserts, every value a parameter.</summary>
internal sealed class StoreCommands : IDisposable
{
    private readonly SqliteCommand hit;
    private readonly SqliteCommand stat;
    private readonly SqliteCommand nativeEvent;
    private readonly SqliteCommand parameter;
    private readonly SqliteCommand served;

    public StoreCommands(SqliteConnection connection)
    {
        hit = Command(connection, """
            INSERT INTO hits (received_at, day, tracking_id, client_id, hit_type, screen, category, action_name, label,
                              event_value, queue_time, test_id, variant_id, app_version, payload)
            VALUES ($at, $day, $tid, $cid, $t, $cd, $ec, $ea, $el, $ev, $qt, $xid, $xvar, $av, $payload)
            """);
        stat = Command(connection, """
            INSERT INTO ad_stats (received_at, day, action_name, ad_network, ad_type, ad_id, ad_key, ad_location,
                                  ad_campaign_id, platform, bundle_id, app_version, payload)
            VALUES ($at, $day, $action, $network, $type, $id, $key, $location, $campaign, $platform, $bundle, $version, $payload)
            """);
        // RETURNING id makes the insert hand back the new row's id, which InsertEvent needs for
        // the parameter rows.
        nativeEvent = Command(connection, "INSERT INTO events (received_at, day, event_id, name, payload) VALUES ($at, $day, $id, $name, $payload) RETURNING id");
        parameter = Command(connection, "INSERT INTO event_params (event_row, param_key, param_value) VALUES ($row, $key, $value)");
        served = Command(connection, """
            INSERT INTO quillby_served (received_at, day, bundle_id, platform, player, campaign_id, creative_id, game_id, ad_type, event)
            VALUES ($at, $day, $bundle, $platform, $player, $campaign, $creative, $game, $type, $event)
            """);
    }

    /// <summary>
    /// Call this after BeginTransaction and before the first insert of a group:
    /// Microsoft.Data.Sqlite refuses to execute a command whose Transaction is not the connection's
    /// open one. A command added to this class must join the assignment too.
    /// </summary>
    public void Use(SqliteTransaction transaction)
    {
        hit.Transaction = stat.Transaction = nativeEvent.Transaction = parameter.Transaction = served.Transaction = transaction;
    }

    /// <summary>
    /// The names bound here must match the $ names in the command's SQL, since SQLite reports a
    /// parameter left without a value as an error.
    /// </summary>
    public void InsertHit(MeasurementHit h, DateTime at) => Run(hit, Stamp(at),
        ("$tid", h.tid), ("$cid", h.cid), ("$t", h.t), ("$cd", h.cd), ("$ec", h.ec), ("$ea", h.ea), ("$el", h.el),
        ("$ev", h.ev), ("$qt", h.qt), ("$xid", h.xid), ("$xvar", h.xvar), ("$av", h.av), ("$payload", h.payload));

    public void InsertStat(AdStat s, DateTime at) => Run(stat, Stamp(at),
        ("$action", s.action), ("$network", s.ad_network), ("$type", s.ad_type), ("$id", s.ad_id), ("$key", s.ad_key),
        ("$location", s.ad_location), ("$campaign", s.ad_campaign_id), ("$platform", s.platform), ("$bundle", s.bundle_id),
        ("$version", s.app_version), ("$payload", s.payload));

    public void InsertServed(ServedRow r, DateTime at) => Run(served, Stamp(at),
        ("$bundle", r.bundle_id), ("$platform", r.platform), ("$player", r.player), ("$campaign", r.campaign_id),
        ("$creative", r.creative_id), ("$game", r.game_id), ("$type", r.type), ("$event", r.@event));

    /// <summary>
    /// The event row goes in first because its id links the parameter rows: an event with two
    /// parameters gives one events row and two event_params rows with the same event_row. The
    /// caller's transaction keeps them together.
    /// </summary>
    public void InsertEvent(NativeEvent e, DateTime at)
    {
        Bind(nativeEvent, Stamp(at), ("$id", e.id), ("$name", e.name), ("$payload", e.payload));
        var row = (long)nativeEvent.ExecuteScalar()!;
        // The stamp is empty because event_params has no time columns.
        foreach (var (key, value) in e.parameters) Run(parameter, [], ("$row", row), ("$key", key), ("$value", value));
    }

    public void Dispose()
    {
        hit.Dispose();
        stat.Dispose();
        nativeEvent.Dispose();
        parameter.Dispose();
        served.Dispose();
    }

    /// <summary>
    /// Both columns come from the same instant, so day always agrees with received_at. The
    /// round-trip format has a fixed width, so UTC times sort as text in time order.
    /// </summary>
    private static (string, object?)[] Stamp(DateTime at) =>
        [("$at", at.ToString("O", CultureInfo.InvariantCulture)), ("$day", HitStore.Day(at))];

    private static SqliteCommand Command(SqliteConnection connection, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private static void Run(SqliteCommand command, (string, object?)[] stamp, params (string name, object? value)[] values)
    {
        Bind(command, stamp, values);
        command.ExecuteNonQuery();
    }

    private static void Bind(SqliteCommand command, (string, object?)[] stamp, params (string name, object? value)[] values)
    {
        // The command still holds the values of the previous row; without clearing, each name
        // would be added a second time.
        command.Parameters.Clear();
        // A null value must become DBNull to be stored as NULL, because the provider rejects a
        // parameter whose value is a plain null.
        foreach (var (name, value) in stamp.Concat(values)) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
    }
}
