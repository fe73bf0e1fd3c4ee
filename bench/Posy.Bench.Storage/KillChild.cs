using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Storage;

namespace Posy.Bench.Storage;

/// <summary>
/// The process that is killed: the game's database and preferences on a data folder, changed and saved as fast
/// as they go, with frames in between (whose autosave writes too). After each finished save it prints its number.
/// </summary>
public static class KillChild
{
    public static void Run(string folder, int seed)
    {
        var host = HeadlessHost.Start(dataFolder: folder);
        var database = new GameObject("Database").AddComponent<FileDatabase>();
        host.Frame();
        var stored = FileDatabase.GetEntry(CurrentLoadout.ID) as CurrentLoadoutSaveData;
        var saves = stored?.currentLoadoutIndex ?? 0;
        var prefs = PlayerPrefs.GetInt("saves");
        var random = new System.Random(seed);
        Console.WriteLine("ready");
        while (true)
        {
            saves++;
            FileDatabase.AddOrUpdateEntry(random.Next(1, 400).ToString(), new ClothingObjectSaveData { isBought = true });
            FileDatabase.AddOrUpdateEntry(CurrentLoadout.ID, new CurrentLoadoutSaveData
            {
                currentLoadoutIndex = saves,
                savedLoadouts = [new LoadoutSaveData { backgroundId = saves, clothingIds = Enumerable.Range(0, random.Next(20)).ToList() }],
            });
            if (random.Next(4) == 0)
            {
                host.Frames(random.Next(1, 5));
                saves--;
                continue;
            }
            database.SaveToFile(FileDatabase.SAVE_FILE_NAME);
            if (!FileDatabase.madeChanges) Console.WriteLine("saved " + saves);
            PlayerPrefs.SetInt("saves", ++prefs);
            PlayerPrefs.Save();
            if (!PlayerPrefs.HasUnsavedChanges) Console.WriteLine("prefs " + prefs);
        }
    }
}
