using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Web;
using Quillby;

/// <summary>
/// A headless run of the services against scripted servers: the hosts' addresses are set, the root is
/// started, and frames are stepped with short real pauses so that the background requests can land.
/// </summary>
public sealed class ServicesRun : IDisposable
{
    public const string Server1 = "https://config1.test/";
    public const string Server2 = "http://config2.test/";
    public const string Server3 = "http://config3.test/";
    public const string Collect = "http://collect.test/collect";
    public const string Events = "http://collect.test/events";
    public const string Stats = "http://stats.test/stats";

    public HeadlessHost Host { get; }
    public ScriptedServers Servers { get; }

    private Func<Uri, ScriptedServers.Answer>? answerOf;

    private ServicesRun(HeadlessHost host, ScriptedServers servers)
    {
        Host = host;
        Servers = servers;
    }

    /// <summary>
    /// A run whose servers answer as the function says; <paramref name="dataFolder"/> continues an earlier run's saves;
    /// <paramref name="beforeRoot"/> runs on the fresh runtime before the services root starts.
    /// </summary>
    public static ServicesRun Start(Func<Uri, ScriptedServers.Answer> answer, string? dataFolder = null, bool startRoot = true, Action? beforeRoot = null)
    {
        var host = HeadlessHost.Start(dataFolder: dataFolder);
        var servers = new ScriptedServers(answer);
        WebRequest.Handler = servers;
        ServiceEndpoints.Use([Server1, Server2, Server3], Collect, Events, Stats);
        var run = new ServicesRun(host, servers) { answerOf = answer };
        beforeRoot?.Invoke();
        if (startRoot) Quillby.Quillby.Ensure();
        return run;
    }

    /// <summary>Every configuration server answers with this document; every other address with an empty 200.</summary>
    public static ServicesRun WithDocument(string document, string? dataFolder = null, Action? beforeRoot = null) =>
        Start(uri => uri.AbsolutePath.EndsWith(".json", StringComparison.Ordinal) ? ScriptedServers.Ok(document) : ScriptedServers.Ok(""), dataFolder,
              beforeRoot: beforeRoot);

    /// <summary>Steps frames until the condition holds (at most 20 s of real time and the given game seconds).</summary>
    public void Until(Func<bool> condition, float maxGameSeconds = 120f)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        var start = Time.RealtimeSinceStartup;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline && Time.RealtimeSinceStartup - start < maxGameSeconds, "the condition never came true");
            Host.Frame();
            if (Time.FrameCount % 4 == 0) Thread.Sleep(1);
        }
    }

    public void UntilLoaded() => Until(() => AppConfig.state == AppConfig.STATE_LOADED);

    public void Frames(int count) => Host.Frames(count);

    /// <summary>Steps game time in frames of the given length (long frames make minutes cheap).</summary>
    public void Seconds(float seconds, float frame = HeadlessHost.FrameSeconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += frame) Host.Runtime.Step(frame);
    }

    /// <summary>Quits this run as closing the window does and starts the next one on a copy of its data folder.</summary>
    public ServicesRun Restart(Func<Uri, ScriptedServers.Answer>? answer = null)
    {
        Host.Runtime.Quit();
        var copy = Path.Combine(Path.GetTempPath(), "posy-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(Host.DataFolder)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        var next = answerOf ?? (_ => ScriptedServers.Ok(""));
        Dispose();
        return Start(answer ?? next, copy);
    }

    public void Dispose()
    {
        WebRequest.Handler = null;
        AdWrappers.Clear();
        Host.Dispose();
    }
}
