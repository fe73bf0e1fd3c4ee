/*
 * Checks that a batch the host has answered with OK survives a sudden kill, and that no batch is
 * stored in part. The test starts the host on a free port with a new database, waits until it
 * answers, lets eight senders post batches and kills it in the middle. Only after the process and
 * the senders have ended does it open the database file and compare the rows with the answers
 * counted. The internal helpers start a host, find a port and wait for the host to listen.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Posy.Services.Tests;

/// <summary>The host as its own process, killed (SIGKILL) while batches are being written.</summary>
public class CrashTests
{
    internal const string Hit = "v=1&ds=app&tid=UA-100000-2&t=event&cid=123ABCDEFGHIJKLM&ec=FPS&ea=After%201%20min&ev=58";

    [Fact]
    public async Task AKillMidWriteLeavesAnIntactDatabaseWithEveryAnsweredBatchWhole()
    {
        var folder = Directory.CreateTempSubdirectory("posy-crash-").FullName;
        var database = Path.Combine(folder, "services.db");
        var port = FreePort();
        using var host = StartHost(port, database);
        using var client = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}/"), Timeout = TimeSpan.FromSeconds(5) };
        try
        {
            await WaitUntilListening(client);
            var batch = string.Join('\n', Enumerable.Repeat(Hit, 20));
            var answered = 0;
            // ToList at the end starts all eight senders at once; the lazy Select alone would
            // start none before the delay. Each would post for 1.5 s, so the kill after 0.7 s
            // falls while they are sending, and the failed request then ends each sender.
            var senders = Enumerable.Range(0, 8).Select(async _ =>
            {
                var until = DateTime.UtcNow.AddSeconds(1.5);
                while (DateTime.UtcNow < until)
                {
                    try
                    {
                        var answer = await client.PostAsync("batch", new StringContent(batch, Encoding.UTF8));
                        // The senders share this counter and may resume on different threads, so a
                        // plain increment could lose counts.
                        if (answer.StatusCode == HttpStatusCode.OK) Interlocked.Increment(ref answered);
                    }
                    catch (HttpRequestException) { return; }
                    catch (TaskCanceledException) { return; }
                }
            }).ToList();
            await Task.Delay(700);
            // Read before the kill, so it is a lower bound: batches answered after this point may
            // add rows but cannot make the check below fail.
            var answeredBeforeKill = Volatile.Read(ref answered);
            host.Kill();
            await host.WaitForExitAsync();
            await Task.WhenAll(senders);

            // Without pooling, disposing the connection closes the file, so that the folder can be
            // deleted afterwards.
            using var connection = new SqliteConnection($"Data Source={database};Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", command.ExecuteScalar());
            command.CommandText = "SELECT COUNT(*) FROM hits";
            var stored = (long)command.ExecuteScalar()!;
            Assert.True(answeredBeforeKill > 0, "no batch was answered before the kill");
            // Batches hold twenty hits, so a remainder would mean one was stored in part. With 37
            // answered, at least 740 rows must be there; more are allowed, since a batch may be
            // stored without its answer getting out.
            Assert.Equal(0, stored % 20);
            Assert.True(stored >= answeredBeforeKill * 20L, $"{stored} hits stored, {answeredBeforeKill} batches answered");
        }
        finally
        {
            // Reached with the host still running when something failed before the kill, such as
            // the wait for it to listen.
            if (!host.HasExited) host.Kill();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>The host as its own process on that loopback port, with that database.</summary>
    internal static Process StartHost(int port, string database)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Posy.Services.dll"), "--urls", $"http://127.0.0.1:{port}", "--db", database })
            start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    internal static int FreePort()
    {
        // Port 0 makes the system choose an unused port, which can be read only once the listener
        // has started.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    internal static async Task WaitUntilListening(HttpClient client)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (true)
        {
            try
            {
                // A refused connection or an unsuccessful status means not ready yet, and the
                // request is repeated every 100 ms until the 30 s deadline fails the test.
                if ((await client.GetAsync("dashboard")).IsSuccessStatusCode) return;
            }
            catch (HttpRequestException) { }
            Assert.True(DateTime.UtcNow < deadline, "the host did not start");
            await Task.Delay(100);
        }
    }
}
