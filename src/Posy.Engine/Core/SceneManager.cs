namespace Posy.Engine.Core;

/// <summary>
/// Scenes are builders registered by name. A load asked for during a frame happens at the end of
/// that frame: the old scene's objects are destroyed (all but those kept with DontDestroyOnLoad),
/// then the builder runs, so every new component is awake and enabled before the next frame starts.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> builders = new();

    public static Scene ActiveScene => Runtime.Current.activeScene;

    /// <summary>Raised after a scene's builder has run.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static void Register(string sceneName, Action builder) => builders[sceneName] = builder;

    public static bool IsRegistered(string sceneName) => builders.ContainsKey(sceneName);

    /// <summary>Asks for a scene; it is loaded at the end of the current frame.</summary>
    public static void LoadScene(string sceneName)
    {
        if (!builders.ContainsKey(sceneName))
        {
            Logging.Log.Error($"Scene '{sceneName}' couldn't be loaded because it has not been registered.");
            return;
        }
        Runtime.Current.pendingScene = sceneName;
    }

    /// <summary>Loads a scene at once (start-up and tests).</summary>
    public static void LoadSceneNow(string sceneName)
    {
        if (!builders.TryGetValue(sceneName, out var builder))
        {
            Logging.Log.Error($"Scene '{sceneName}' couldn't be loaded because it has not been registered.");
            return;
        }
        var runtime = Runtime.Current;
        runtime.pendingScene = null;
        runtime.UnloadActiveScene();
        runtime.activeScene = new Scene(sceneName);
        builder();
        SceneLoaded?.Invoke(runtime.activeScene);
    }

    public static void Reset()
    {
        builders.Clear();
        SceneLoaded = null;
    }
}
