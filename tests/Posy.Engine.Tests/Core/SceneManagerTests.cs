/*
 * Checks when a scene load takes effect and what it destroys, keeps or reports. Scenes are
 * registered as builder delegates under a name, then loaded either by LoadScene, which waits until
 * the frame's updates are over, or by LoadSceneNow, which acts before it returns. Each test starts
 * its own HeadlessHost first, because that start resets the static SceneManager that the tests
 * share.
 */
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Logging;

namespace Posy.Engine.Tests.Core;

public class SceneManagerTests
{
    private sealed class Loader : Component
    {
        public string next = "";
        /// <summary>
        /// Static, so that the builder and the SceneLoaded listener can write to the same ordered
        /// list as the component. It outlives a host, so the test has to clear it.
        /// </summary>
        public static readonly List<string> calls = new();

        protected override void Update()
        {
            SceneManager.LoadScene(next);
            calls.Add("asked");
        }

        protected override void LateUpdate() => calls.Add("late update after the ask");
        protected override void OnDestroy() => calls.Add("old scene destroyed");
    }

    [Fact]
    public void ALoadAskedForInUpdateHappensAfterTheRestOfTheFrameAndBeforeTheNext()
    {
        using var host = HeadlessHost.Start();
        Loader.calls.Clear();
        SceneManager.Register("Old", () => new GameObject("loader").AddComponent<Loader>().next = "New");
        SceneManager.Register("New", () => Loader.calls.Add("new scene built in " + SceneManager.ActiveScene.name));
        SceneManager.LoadSceneNow("Old");
        // Subscribed only after "Old" is loaded, so the one load it hears is that of "New".
        SceneManager.SceneLoaded += scene => Loader.calls.Add("loaded " + scene.name);

        host.Frame();

        // ActiveScene already names "New" while its builder runs, and SceneLoaded follows the
        // builder.
        Assert.Equal(new[] { "asked", "late update after the ask", "old scene destroyed", "new scene built in New", "loaded New" }, Loader.calls);
        Assert.Null(GameObject.Find("loader"));
    }

    [Fact]
    public void TheLastLoadAskedForInAFrameWins()
    {
        using var host = HeadlessHost.Start();
        var built = new List<string>();
        SceneManager.Register("A", () => built.Add("A"));
        SceneManager.Register("B", () => built.Add("B"));
        SceneManager.LoadScene("A");
        SceneManager.LoadScene("B");
        // The second frame would expose a request for "A" left waiting behind "B".
        host.Frames(2);
        Assert.Equal(new[] { "B" }, built);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUnregisteredSceneIsReportedAndTheCurrentOneStays(bool now)
    {
        using var host = HeadlessHost.Start();
        SceneManager.Register("Home", () => new GameObject("home"));
        SceneManager.LoadSceneNow("Home");
        if (now) SceneManager.LoadSceneNow("Nowhere"); else SceneManager.LoadScene("Nowhere");
        // Gives the deferred request its chance to be carried out, so that both routes are judged
        // at the same point.
        host.Frame();
        Assert.Equal("Home", SceneManager.ActiveScene.name);
        Assert.NotNull(GameObject.Find("home"));
        Assert.Single(Log.Lines, l => l.isError && l.message.Contains("'Nowhere'"));
    }

    [Fact]
    public void ASurvivorKeepsItsChildrenAndBelongsToNoScene()
    {
        using var host = HeadlessHost.Start();
        GameObject? child = null, plain = null;
        SceneManager.Register("One", () =>
        {
            var keeper = new GameObject("keeper");
            child = new GameObject("child", keeper.transform);
            // Marking the child has to keep its root "keeper" as well, which the check of the
            // parent below relies on.
            GameObject.DontDestroyOnLoad(child);
            plain = new GameObject("plain");
        });
        SceneManager.Register("Two", () => { });
        SceneManager.LoadSceneNow("One");
        SceneManager.LoadSceneNow("Two");
        Assert.False(child!.IsDestroyed);
        Assert.False(child.transform.Parent!.gameObject.IsDestroyed);
        Assert.Null(child.scene);
        Assert.True(plain!.IsDestroyed);
        Assert.Empty(SceneManager.ActiveScene.GetRootGameObjects());
    }

    [Fact]
    public void RegisteredScenesAndListenersAreForgottenByTheNextRun()
    {
        using (HeadlessHost.Start())
        {
            SceneManager.Register("Old", () => { });
            // Would throw during the load of "Fresh" if the second start had kept it.
            SceneManager.SceneLoaded += _ => throw new InvalidOperationException("listener of an earlier run");
        }
        using var host = HeadlessHost.Start();
        Assert.False(SceneManager.IsRegistered("Old"));
        SceneManager.Register("Fresh", () => { });
        SceneManager.LoadSceneNow("Fresh");
        Assert.Equal("Fresh", SceneManager.ActiveScene.name);
    }
}
