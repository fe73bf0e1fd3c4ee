using System.Diagnostics;

namespace Posy.Bench.Services;

/// <summary>
/// A load generator for one loopback address: a number of connections, for a bounded time and count.
/// Unpaced, each connection sends its next request as soon as the last one is answered (the most the host
/// takes). Paced, the connections share a fixed rate and a latency counts from the moment its request was
/// due, so a host that falls behind shows it in the percentiles.
/// </summary>
public sealed class LoadRun(Uri baseAddress, int connections)
{
    public sealed record Result(long ok, long failed, double seconds, double[] latenciesMs)
    {
        public double PerSecond => ok / seconds;

        public double Percentile(double p) => latenciesMs.Length == 0 ? 0 : latenciesMs[Math.Min(latenciesMs.Length - 1, (int)(p * latenciesMs.Length))];
    }

    public async Task<Result> Run(Func<long, HttpRequestMessage> request, TimeSpan duration, long maxRequests, double? ratePerSecond = null)
    {
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = connections, PooledConnectionLifetime = TimeSpan.FromMinutes(5) };
        using var client = new HttpClient(handler) { BaseAddress = baseAddress, Timeout = TimeSpan.FromSeconds(10) };
        long sent = 0, ok = 0, failed = 0;
        var latencies = new List<double>[connections];
        var clock = Stopwatch.StartNew();
        var until = duration.TotalSeconds;
        var workers = Enumerable.Range(0, connections).Select(async worker =>
        {
            var mine = latencies[worker] = new List<double>();
            var interval = ratePerSecond is { } rate ? connections / rate : 0;
            for (var k = 0; clock.Elapsed.TotalSeconds < until; k++)
            {
                var n = Interlocked.Increment(ref sent);
                if (n > maxRequests) return;
                var startedAt = clock.Elapsed.TotalSeconds;
                if (interval > 0)
                {
                    // The connections are spread over one interval, and each keeps to its own schedule.
                    startedAt = worker * interval / connections + k * interval;
                    var wait = startedAt - clock.Elapsed.TotalSeconds;
                    if (wait > 0) await Task.Delay(TimeSpan.FromSeconds(wait));
                }
                try
                {
                    using var answer = await client.SendAsync(request(n));
                    if (answer.IsSuccessStatusCode) Interlocked.Increment(ref ok);
                    else Interlocked.Increment(ref failed);
                }
                catch (HttpRequestException)
                {
                    Interlocked.Increment(ref failed);
                }
                mine.Add((clock.Elapsed.TotalSeconds - startedAt) * 1000.0);
            }
        }).ToList();
        await Task.WhenAll(workers);
        var seconds = clock.Elapsed.TotalSeconds;
        var all = latencies.SelectMany(l => l).Order().ToArray();
        return new Result(ok, failed, seconds, all);
    }
}
