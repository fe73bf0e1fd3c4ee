/*
 * Reads the dashboard's figures from the tables hits, events with event_params, ad_stats and
 * quillby_served. The public methods hand their SQL and a small mapping function to Rows, which
 * runs the query on the connection given to the constructor and returns the finished list. The
 * mapping reads columns by position, so a change in a SELECT's column order must be repeated in
 * the lambda below it. GetString fails on NULL, which is why ad_location is coalesced and variants
 * without ids are filtered out. The caller opens the connection and disposes it.
 */
using Microsoft.Data.Sqlite;

namespace Posy.Services.Dashboard;

/// <summary>The figures of the dashboard, each one plain SQL over the store.</summary>
public sealed class DashboardData(SqliteConnection connection)
{
    /// <summary>Per day (the last 14 with data): distinct players and game starts.</summary>
    public List<(string day, long players, long sessions)> PlayersPerDay() => Rows(
        """
        SELECT day, COUNT(DISTINCT client_id),
               SUM(CASE WHEN category = 'App' AND action_name = 'Version' THEN 1 ELSE 0 END)
        FROM hits GROUP BY day ORDER BY day DESC LIMIT 14
        """,
        r => (r.GetString(0), r.GetInt64(1), r.GetInt64(2))).AsEnumerable().Reverse().ToList();

    /// <summary>Per level: plays started, won and lost.</summary>
    public List<(string level, long started, long won, long lost)> Levels() => Rows(
        """
        SELECT p.param_value,
               SUM(CASE WHEN e.name = 'level_start' THEN 1 ELSE 0 END),
               SUM(CASE WHEN e.name = 'level_complete' THEN 1 ELSE 0 END),
               SUM(CASE WHEN e.name = 'level_fail' THEN 1 ELSE 0 END)
        FROM events e JOIN event_params p ON p.event_row = e.id AND p.param_key = 'level_index'
        WHERE e.name IN ('level_start', 'level_complete', 'level_fail')
        GROUP BY p.param_value
        """,
        r => (r.GetString(0), r.GetInt64(1), r.GetInt64(2), r.GetInt64(3)))
        .OrderBy(l => int.TryParse(l.Item1, out var n) ? n : int.MaxValue).ThenBy(l => l.Item1, StringComparer.Ordinal).ToList();

    /// <summary>Items bought, by the kind of their price.</summary>
    public List<(string lockType, long count)> ItemsByLock() => Rows(
        """
        SELECT p.param_value, COUNT(*) FROM events e JOIN event_params p ON p.event_row = e.id
        WHERE e.name = 'item_bought' GROUP BY p.param_value ORDER BY p.param_value
        """,
        r => (r.GetString(0), r.GetInt64(1)));

    /// <summary>Advertisement statistics per network and location: loaded, shown, clicked, finished.</summary>
    public List<(string place, long load, long show, long click, long finished)> Ads() => Rows(
        """
        SELECT ad_network, COALESCE(ad_location, '-'),
               SUM(CASE WHEN action_name = 'load' THEN 1 ELSE 0 END),
               SUM(CASE WHEN action_name = 'show' THEN 1 ELSE 0 END),
               SUM(CASE WHEN action_name = 'click' THEN 1 ELSE 0 END),
               SUM(CASE WHEN action_name = 'finished' THEN 1 ELSE 0 END)
        FROM ad_stats GROUP BY ad_network, COALESCE(ad_location, '-') ORDER BY ad_network, COALESCE(ad_location, '-')
        """,
        r => (r.GetString(0) + " / " + r.GetString(1), r.GetInt64(2), r.GetInt64(3), r.GetInt64(4), r.GetInt64(5)));

    /// <summary>Players per A/B test variant.</summary>
    public List<(string variant, long players)> Variants() => Rows(
        """
        SELECT test_id, variant_id, COUNT(DISTINCT client_id) FROM hits
        WHERE test_id IS NOT NULL AND variant_id IS NOT NULL GROUP BY test_id, variant_id ORDER BY test_id, variant_id
        """,
        r => ("test " + r.GetString(0) + " / variant " + r.GetString(1), r.GetInt64(2)));

    /// <summary>Own-network creatives by id and type: loaded, shown, clicked, completed, closed.</summary>
    public List<(long creative, string type, long load, long show, long click, long complete, long close)> Served() => Rows(
        """
        SELECT creative_id, ad_type,
               SUM(CASE WHEN event = 'load' THEN 1 ELSE 0 END),
               SUM(CASE WHEN event = 'show' THEN 1 ELSE 0 END),
               SUM(CASE WHEN event = 'click' THEN 1 ELSE 0 END),
               SUM(CASE WHEN event = 'complete' THEN 1 ELSE 0 END),
               SUM(CASE WHEN event = 'close' THEN 1 ELSE 0 END)
        FROM quillby_served GROUP BY creative_id, ad_type ORDER BY creative_id, ad_type
        """,
        r => (r.GetInt64(0), r.GetString(1), r.GetInt64(2), r.GetInt64(3), r.GetInt64(4), r.GetInt64(5), r.GetInt64(6)));

    /// <summary>
    /// Single demands exactly one row, otherwise it throws. An aggregate without GROUP BY, such as
    /// COUNT(*), meets that even on an empty table, where it gives 0. The first column must be an
    /// integer and not NULL.
    /// </summary>
    public long Total(string sql) => Rows(sql, r => r.GetInt64(0)).Single();

    /// <summary>
    /// Runs the SQL as it stands, without parameters, and calls read once per row while the reader
    /// is positioned on that row. The function must return plain values and not keep the reader,
    /// because the reader is disposed before the caller sees the list. A query without rows gives
    /// an empty list, not null.
    /// </summary>
    private List<T> Rows<T>(string sql, Func<SqliteDataReader, T> read)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        // Rows are collected here instead of being yielded lazily: a lazy sequence would hold the
        // command and reader open for as long as the caller enumerates, while the page goes on to
        // its next query on the same connection.
        var rows = new List<T>();
        while (reader.Read()) rows.Add(read(reader));
        return rows;
    }
}
