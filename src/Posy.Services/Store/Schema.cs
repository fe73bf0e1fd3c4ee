using Microsoft.Data.Sqlite;

namespace Posy.Services.Store;

/// <summary>
/// The tables. Only this file speaks SQLite's dialect (the row ids, the pragmas); every query elsewhere is
/// plain SQL that PostgreSQL runs as it is. Moving the store means writing these tables with
/// "BIGINT GENERATED ALWAYS AS IDENTITY" ids and changing the connection.
/// No table has a column for an address, a device or anything else about a person: the client id is the
/// game's own random player id.
/// </summary>
public static class Schema
{
    private const string Tables = """
        CREATE TABLE IF NOT EXISTS hits (
            id INTEGER PRIMARY KEY,
            received_at TEXT NOT NULL,
            day TEXT NOT NULL,
            tracking_id TEXT NOT NULL,
            client_id TEXT NOT NULL,
            hit_type TEXT NOT NULL,
            screen TEXT, category TEXT, action_name TEXT, label TEXT,
            event_value BIGINT, queue_time BIGINT,
            test_id TEXT, variant_id TEXT, app_version TEXT,
            payload TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS hits_day ON hits (day);
        CREATE TABLE IF NOT EXISTS ad_stats (
            id INTEGER PRIMARY KEY,
            received_at TEXT NOT NULL,
            day TEXT NOT NULL,
            action_name TEXT NOT NULL,
            ad_network TEXT NOT NULL,
            ad_type TEXT NOT NULL,
            ad_id BIGINT, ad_key TEXT, ad_location TEXT, ad_campaign_id BIGINT,
            platform TEXT, bundle_id TEXT, app_version TEXT,
            payload TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS events (
            id INTEGER PRIMARY KEY,
            received_at TEXT NOT NULL,
            day TEXT NOT NULL,
            event_id TEXT NOT NULL,
            name TEXT NOT NULL,
            payload TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS events_name ON events (name);
        CREATE TABLE IF NOT EXISTS event_params (
            event_row BIGINT NOT NULL REFERENCES events (id),
            param_key TEXT NOT NULL,
            param_value TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS event_params_row ON event_params (event_row);
        CREATE TABLE IF NOT EXISTS quillby_served (
            id INTEGER PRIMARY KEY,
            received_at TEXT NOT NULL,
            day TEXT NOT NULL,
            bundle_id TEXT NOT NULL,
            platform TEXT NOT NULL,
            player TEXT NOT NULL,
            campaign_id BIGINT NOT NULL,
            creative_id BIGINT NOT NULL,
            game_id BIGINT NOT NULL,
            ad_type TEXT NOT NULL,
            event TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS quillby_served_creative ON quillby_served (creative_id);
        """;

    /// <summary>Write-ahead logging: readers never block the writer, and a killed process leaves whole transactions only.</summary>
    public static void Prepare(SqliteConnection connection)
    {
        Run(connection, "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=5000;");
        Run(connection, Tables);
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
