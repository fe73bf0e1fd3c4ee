/*
 * Starts the host as a separate process with a database in a temporary folder, posts one hit,
 * sends SIGTERM, and checks the exit code and the stored row. CrashTests supplies the free port,
 * the process and the hit. The database is opened only after the process has ended, so the row
 * counted is one that outlived it.
 */
using System.Diagnostics;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Posy.Services.Tests;

/// <summary>The host as its own process, stopped the way a service manager stops it.</summary>
public class HostStopTests
{
    [Fact]
    public async Task SigtermStopsTheHostCleanlyWithWhatItTookStored()
    {
        var folder = Directory.CreateTempSubdirectory("posy-stop-").FullName;
        var database = Path.Combine(folder, "services.db");
        var port = CrashTests.FreePort();
        using var host = CrashTests.StartHost(port, database);
        using var client = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}/"), Timeout = TimeSpan.FromSeconds(5) };
        try
        {
            await CrashTests.WaitUntilListening(client);
            Assert.True((await client.PostAsync("collect", new StringContent(CrashTests.Hit, Encoding.UTF8))).IsSuccessStatusCode);

            using (var kill = Process.Start("kill", ["-TERM", host.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!) await kill.WaitForExitAsync();
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(15));
            try { await host.WaitForExitAsync(patience.Token); }
            catch (OperationCanceledException) { Assert.Fail("the host was still running 15 s after SIGTERM"); }

            // A process ended by the signal itself would report 143 (128 + 15), so 0 shows that
            // the host handled the signal and returned normally.
            Assert.Equal(0, host.ExitCode);
            // Without pooling, disposing the connection closes the file, which happens before the
            // finally block deletes the folder.
            using var connection = new SqliteConnection($"Data Source={database};Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT COUNT(*) FROM hits";
            Assert.Equal(1L, (long)command.ExecuteScalar()!);
        }
        finally
        {
            // The host is still alive here when an earlier step failed, and it must not outlive
            // the test.
            if (!host.HasExited) host.Kill();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
