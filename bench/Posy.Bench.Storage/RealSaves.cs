/*
 * Supplies the byte arrays that SaveFuzz loads. Build encodes three stages of progress from
 * catalogue ids, plus the middle stage under another assembly name, and these serve as originals
 * for mutation. Hostile yields crafted files and damaged variants of the fullest save. Both need
 * Application.contentPath to point at content with a catalogue.
 */
using Posy.Engine.Core;

namespace Posy.Bench.Storage;

/// <summary>Save files as the game writes them for players at different points, from the shipped catalogue's ids.</summary>
public static class RealSaves
{
    /// <summary>
    /// The order of the result matters: Hostile takes index 2 as the save that owns everything.
    /// </summary>
    public static IReadOnlyList<byte[]> Build()
    {
        var catalogue = CatalogueLoader.Load(Path.Combine(Application.contentPath, Catalogue.Folder));
        var clothes = catalogue.Clothes.GetList().Select(c => c.Id).ToList();
        var slots = catalogue.Loadouts.Count();
        var backgrounds = catalogue.Backgrounds.GetList().Select(b => b.Id).ToList();

        // Only slot 0 wears anything, the first four clothes; the other slots are saved with empty
        // lists.
        var firstRun = new Dictionary<string, SaveData> { [CurrentLoadout.ID] = Outfits(slots, i => i == 0 ? clothes.Take(4) : [], _ => 0, 0) };
        var someBought = new Dictionary<string, SaveData>();
        foreach (var id in clothes.Where((_, i) => i % 3 == 0)) someBought[id.ToString()] = new ClothingObjectSaveData { isBought = true };
        foreach (var category in catalogue.Categories.GetList().Take(2)) someBought[category.Id.ToString()] = new ClothingCategoryObjectSaveData { isBought = true };
        // Slots take six clothes from every fifth position, so slot 0 has 0 to 5 and slot 1 has 5
        // to 10, sharing one. Slots past the end of the list get fewer or none, while backgrounds
        // wrap round by the remainder.
        someBought[CurrentLoadout.ID] = Outfits(slots, i => clothes.Skip(i * 5).Take(6), i => backgrounds[i % backgrounds.Count], 1);
        var everything = new Dictionary<string, SaveData>();
        foreach (var id in clothes) everything[id.ToString()] = new ClothingObjectSaveData { isBought = true };
        foreach (var c in catalogue.Categories.GetList()) everything[c.Id.ToString()] = new ClothingCategoryObjectSaveData { isBought = true };
        foreach (var l in catalogue.Loadouts.GetList()) everything[l.Id.ToString()] = new LoadoutObjectSaveData { isBought = true };
        foreach (var b in backgrounds) everything[b.ToString()] = new BackgroundObjectSaveData { isBought = true };
        // Twelve clothes from every seventh position make neighbouring slots share five, and the
        // last slot is the current one.
        everything[CurrentLoadout.ID] = Outfits(slots, i => clothes.Skip(i * 7).Take(12), i => backgrounds[(i * 2) % backgrounds.Count], slots - 1);

        return
        [
            SaveFileWriter.Encode(firstRun),
            SaveFileWriter.Encode(someBought),
            SaveFileWriter.Encode(everything),
            SaveFileWriter.Encode(someBought, "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null"),
        ];
    }

    /// <summary>Files whose lengths and counts ask for far more than they hold, and shapes our writer never makes.</summary>
    public static IEnumerable<byte[]> Hostile()
    {
        yield return CraftedSaveFiles.NeverFilledMap();
        // Each length is claimed in three places, giving 18 files, up to int.MaxValue and down to
        // a negative count.
        foreach (var length in new[] { 1_000, 1 << 20, 100_000_000, 0x7FFFFFC7, int.MaxValue, -1 })
        {
            yield return CraftedSaveFiles.OutfitListOfLength(length);
            yield return CraftedSaveFiles.IntArrayOfLength(length);
            yield return CraftedSaveFiles.KeyOfLength(length);
        }
        var real = Build()[2];
        // From here the full save is padded with 5 MiB of zeros, then joined to a second copy
        // after losing its last byte, then cut to its first third.
        yield return [.. real, .. new byte[5 * 1024 * 1024]];
        yield return [.. real[..^1], .. real];
        yield return real[..(real.Length / 3)];
        yield return [];
        yield return new byte[4096];
        yield return Enumerable.Repeat((byte)0x09, 100_000).ToArray();
    }

    /// <summary>
    /// Builds one entry per slot, calling both functions with the slot index from 0; ToList runs
    /// them at once and gives each slot its own list.
    /// </summary>
    private static CurrentLoadoutSaveData Outfits(int slots, Func<int, IEnumerable<int>> clothes, Func<int, int> background, int current) => new()
    {
        currentLoadoutIndex = current,
        savedLoadouts = Enumerable.Range(0, slots)
            .Select(i => (LoadoutSaveData?)new LoadoutSaveData { backgroundId = background(i), clothingIds = clothes(i).ToList() }).ToList(),
    };
}
