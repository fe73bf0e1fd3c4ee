using Posy.Engine.Core;
using Posy.Engine.Headless;

/// <summary>One run of the dress-up content on the headless host: the test catalogue, the database, the outfit keeper and a stand-in character.</summary>
internal sealed class DressupRun : IDisposable
{
    public readonly HeadlessHost host;
    public readonly Catalogue catalogue;
    public readonly StandInPosy posy;
    public readonly List<string> backgroundsShown = new();

    private DressupRun(byte[]? saveFile, Catalogue? content = null)
    {
        host = HeadlessHost.Start();
        if (saveFile != null) File.WriteAllBytes(SavePath, saveFile);
        catalogue = content ?? TestCatalogue.Build();
        DressupContent.Ensure(catalogue);
        posy = new GameObject("Posy").AddComponent<StandInPosy>();
        posy.initialClothes = catalogue.InitialClothes;
        EventManager.OnRequestedBackgroundChange += b => backgroundsShown.Add(b?.name ?? "(none)");
        host.Frame();
    }

    public static string SavePath => FileDatabase.SaveFilePath(FileDatabase.SAVE_FILE_NAME);

    public static DressupRun Start(byte[]? saveFile = null) => new(saveFile);

    public static DressupRun Start(Dictionary<string, SaveData> saved) => new(SaveFileWriter.Encode(saved));

    /// <summary>A run on another catalogue (a damaged install, say).</summary>
    public static DressupRun Start(Dictionary<string, SaveData> saved, Catalogue content) => new(SaveFileWriter.Encode(saved), content);

    public CurrentLoadout Outfits => CurrentLoadout.instance!;

    public CurrentLoadoutSaveData Stored => (CurrentLoadoutSaveData)FileDatabase.GetEntry(CurrentLoadout.ID)!;

    public ClothingObject Item(string name) => catalogue.Item(name);

    /// <summary>Pauses (the desktop does so when the window loses focus) and returns the file then on disk.</summary>
    public byte[] PauseAndReadSaveFile()
    {
        host.Runtime.Pause(true);
        return File.ReadAllBytes(SavePath);
    }

    public void Dispose() => host.Dispose();
}
