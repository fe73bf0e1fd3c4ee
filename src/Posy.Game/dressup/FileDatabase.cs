using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Storage;

/// <summary>
/// The dress-up progress: a map from text keys to save records, read once per run from
/// "SaveData.save" in the data folder and written back whole when the application is paused
/// (the desktop pauses when the window loses focus), when it quits, or when the database is deactivated.
/// The first database of the run survives scene changes; later copies remove themselves.
/// A file that cannot be read is moved aside as "SaveData.save.bad" and the game starts from an empty map.
/// </summary>
public sealed class FileDatabase : Component
{
    public const string SAVE_FILE_NAME = "SaveData.save";

    /// <summary>Larger files are not save files of this game; they are refused before decoding.</summary>
    private const long MaxFileBytes = 4 * 1024 * 1024;

    private static Action[] dataLoaded = [];

    public static Dictionary<string, SaveData> database = new();
    public static bool madeChanges;
    public static FileDatabase? instance;

    static FileDatabase() => Runtime.ResetHooks += ResetForTests;

    /// <summary>Raised once the file has been read (or found missing or unreadable).</summary>
    public static event Action OnDataLoaded
    {
        add => HandlerList.Add(ref dataLoaded, value);
        remove => HandlerList.Remove(ref dataLoaded, value);
    }

    public static string SaveFilePath(string fileName) => Path.Combine(Application.persistentDataPath, fileName);

    public static void AddOrUpdateEntry(string id, SaveData data)
    {
        database[id] = data;
        madeChanges = true;
    }

    public static SaveData? GetEntry(string id) => database.GetValueOrDefault(id);

    public static void RemoveEntry(string id)
    {
        if (database.Remove(id)) madeChanges = true;
    }

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            GameObject.DestroyImmediate(this);
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        database.Clear();
    }

    protected override void Start() => LoadFromFile(SAVE_FILE_NAME);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveIfChanged();
    }

    protected override void OnApplicationQuit() => SaveIfChanged();

    protected override void OnDisable() => SaveIfChanged();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void LoadFromFile(string fileName)
    {
        var path = SaveFilePath(fileName);
        var loaded = ReadFile(path);
        if (loaded == null) database.Clear();
        else database = loaded;
        foreach (var handler in HandlerList.Snapshot(ref dataLoaded)) handler();
    }

    /// <summary>Writes the whole map. A failed write is logged and leaves the changes pending, so the next pause tries again.</summary>
    public void SaveToFile(string fileName)
    {
        try
        {
            AtomicFile.WriteAllBytes(SaveFilePath(fileName), SaveFileWriter.Encode(database));
            madeChanges = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write {fileName} ({error.Message}); the progress stays in memory and is written at the next chance.");
        }
    }

    private void SaveIfChanged()
    {
        if (madeChanges && instance == this) SaveToFile(SAVE_FILE_NAME);
    }

    /// <summary>The map in the file; null for no file, an empty file or one that cannot be read (moved aside, with one log line).</summary>
    private static Dictionary<string, SaveData>? ReadFile(string path)
    {
        var fileName = Path.GetFileName(path);
        if (!File.Exists(path))
        {
            Log.Info($"No {fileName} yet; starting with no saved progress.");
            return null;
        }
        string problem;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length <= 0)
            {
                Log.Error($"{fileName} is empty; starting with no saved progress.");
                return null;
            }
            if (stream.Length > MaxFileBytes) problem = $"it is {stream.Length} bytes long";
            else if (SaveFileReader.Decode(stream, out problem) is { } map) return map;
        }
        catch (IOException error) { problem = error.Message; }
        catch (UnauthorizedAccessException error) { problem = error.Message; }
        KeepAside(path, problem);
        return null;
    }

    private static void KeepAside(string path, string problem)
    {
        var aside = path + ".bad";
        try
        {
            File.Move(path, aside, overwrite: true);
            Log.Error($"Could not read {Path.GetFileName(path)} ({problem}); starting with no saved progress and keeping the file as {Path.GetFileName(aside)}.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read {Path.GetFileName(path)} ({problem}); starting with no saved progress. It could not be moved aside either: {error.Message}");
        }
    }

    private static void ResetForTests()
    {
        dataLoaded = [];
        database = new Dictionary<string, SaveData>();
        madeChanges = false;
        instance = null;
    }
}
