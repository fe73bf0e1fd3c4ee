using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Storage;

/// <summary>
/// The dress-up progress: a map from text keys to save records, read once per run from
/// "SaveData.save" in the data folder and written back whole when the application is paused
/// (the desktop pauses when the window loses focus), when it quits, when the database is deactivated,
/// and about a second after a change, so that a process that dies loses at most the last second.
/// With <see cref="writeInBackground"/> (the desktop game) the autosave is written to the disk on a worker, as
/// writing and flushing a file can take several milliseconds of a frame; at pause, quit and deactivation the
/// database waits for it and writes what is left before going on.
/// The first database of the run survives scene changes; later copies remove themselves.
/// A file that cannot be read is kept aside under a name of its own and the game starts from an empty map.
/// </summary>
public sealed class FileDatabase : Component
{
    public const string SAVE_FILE_NAME = "SaveData.save";

    /// <summary>Larger files are not save files of this game; they are refused before decoding.</summary>
    private const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Changes are written at most this often while the game runs.</summary>
    public const float AutosaveSeconds = 1f;

    private static Action[] dataLoaded = [];

    // The library the file read at start named its record kinds by; written again so that file stays readable by what wrote it.
    private static string? fileLibrary;
    private float lastWrite = float.NegativeInfinity;
    private Task? writing;

    /// <summary>Autosaves go to the disk on a worker thread instead of on the frame.</summary>
    public static bool writeInBackground;

    public static Dictionary<string, SaveData> database = new();
    public static bool madeChanges;
    public static FileDatabase? instance;

    private static readonly Prefetched<DecodedSaveFile> prefetched = new();

    static FileDatabase() => Runtime.ResetHooks += ResetForTests;

    /// <summary>Raised once the file has been read (or found missing or unreadable).</summary>
    public static event Action OnDataLoaded
    {
        add => HandlerList.Add(ref dataLoaded, value);
        remove => HandlerList.Remove(ref dataLoaded, value);
    }

    public static string SaveFilePath(string fileName) => Path.Combine(Application.persistentDataPath, fileName);

    /// <summary>
    /// Starts reading and decoding the save file on a worker, so that the database's first load only takes the map.
    /// A file that is missing or cannot be read is left to that load, which reports it and keeps it aside.
    /// </summary>
    public static void Prefetch()
    {
        var path = SaveFilePath(SAVE_FILE_NAME);
        prefetched.Begin(path, () =>
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length <= 0 || stream.Length > MaxFileBytes) return null;
            return SaveFileReader.Decode(stream, out _, out var library) is { } map ? new DecodedSaveFile(map, library) : null;
        });
    }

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

    protected override void Update()
    {
        FinishWriting(wait: false);
        if (Time.RealtimeSinceStartup - lastWrite < AutosaveSeconds || writing != null) return;
        if (writeInBackground) StartWriting();
        else SaveIfChanged();
    }

    protected override void OnApplicationQuit() => SaveIfChanged(atQuit: true);

    protected override void OnDisable() => SaveIfChanged();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void LoadFromFile(string fileName)
    {
        var path = SaveFilePath(fileName);
        AtomicFile.RemoveLeftovers(path);
        fileLibrary = null;
        var loaded = TakePrefetched(path) ?? ReadFile(path);
        if (loaded == null) database.Clear();
        else database = loaded;
        // What the scene's components store as they start is written with the next autosave, a second from now,
        // instead of by the first frame, which has the whole scene to set up.
        lastWrite = Time.RealtimeSinceStartup;
        foreach (var handler in HandlerList.Snapshot(ref dataLoaded)) handler();
    }

    /// <summary>
    /// Writes the whole map. A failed write is reported once and leaves the changes pending, so the
    /// next autosave or pause tries again.
    /// </summary>
    public void SaveToFile(string fileName) => SaveToFile(fileName, atQuit: false);

    private void SaveToFile(string fileName, bool atQuit)
    {
        lastWrite = Time.RealtimeSinceStartup;
        try
        {
            AtomicFile.WriteAllBytes(SaveFilePath(fileName), SaveFileWriter.Encode(database, fileLibrary));
            madeChanges = false;
            WriteFailures.Succeeded(fileName);
        }
        catch (Exception error)
        {
            WriteFailures.Failed(fileName, error, atQuit);
        }
    }

    private void SaveIfChanged(bool atQuit = false)
    {
        FinishWriting(wait: true);
        if (madeChanges && instance == this) SaveToFile(SAVE_FILE_NAME, atQuit);
    }

    /// <summary>The map is encoded on the frame (so later changes wait for the next save) and written by a worker.</summary>
    private void StartWriting()
    {
        if (!madeChanges || instance != this) return;
        lastWrite = Time.RealtimeSinceStartup;
        var bytes = SaveFileWriter.Encode(database, fileLibrary);
        var path = SaveFilePath(SAVE_FILE_NAME);
        madeChanges = false;
        writing = Task.Run(() => AtomicFile.WriteAllBytes(path, bytes));
    }

    /// <summary>Takes the result of the worker's write once it is done (or waits for it): a failure leaves the changes pending.</summary>
    private void FinishWriting(bool wait)
    {
        if (writing == null || (!wait && !writing.IsCompleted)) return;
        try
        {
            writing.Wait();
            WriteFailures.Succeeded(SAVE_FILE_NAME);
        }
        catch (AggregateException error)
        {
            madeChanges = true;
            WriteFailures.Failed(SAVE_FILE_NAME, error.InnerException ?? error, atQuit: false);
        }
        writing = null;
    }

    private static Dictionary<string, SaveData>? TakePrefetched(string path)
    {
        if (prefetched.Take(path) is not { } decoded) return null;
        fileLibrary = decoded.Library;
        return decoded.Map;
    }

    /// <summary>The map in the file; null for no file, an empty file or one that cannot be read (kept aside, with one log line).</summary>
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
            else if (SaveFileReader.Decode(stream, out problem, out var library) is { } map)
            {
                fileLibrary = library;
                return map;
            }
        }
        catch (Exception error)
        {
            // Whatever went wrong, the file may hold the real progress: it must not be written over.
            problem = error.GetType().Name + ": " + error.Message;
        }
        KeepAside(path, problem);
        return null;
    }

    private static void KeepAside(string path, string problem)
    {
        var fileName = Path.GetFileName(path);
        try
        {
            var aside = KeptAsideFiles.KeepAside(path);
            Log.Error($"Could not read {fileName} ({problem}); starting with no saved progress and keeping the file as {aside}.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read {fileName} ({problem}); starting with no saved progress. It could not be moved aside either: {error.Message}");
        }
    }

    private static void ResetForTests()
    {
        dataLoaded = [];
        fileLibrary = null;
        database = new Dictionary<string, SaveData>();
        madeChanges = false;
        writeInBackground = false;
        instance = null;
        prefetched.Forget();
    }
}
