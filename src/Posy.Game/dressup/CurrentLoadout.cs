using Posy.Engine.Core;
using Posy.Engine.Logging;

/// <summary>
/// Keeps the outfit of every slot and which slot is current; stores what the dress-up screen asks
/// for when the player owns it, saves the whole record in the save database, restores it when the
/// database loads, and announces the current outfit so that the character and the stage show it.
/// </summary>
public sealed class CurrentLoadout : Component
{
    public const string ID = "CurrentLoadout";

    public static CurrentLoadout? instance;

    /// <summary>The current slot, for scenes without an outfit keeper at hand.</summary>
    public static LoadoutObject? CurrentLoadoutObject { get; set; }

    public BackgroundObjectList allBackgrounds = new();
    public LoadoutObjectList allLocalLoadouts = new();
    public ClothingObjectList allClothes = new();
    public CurrentLoadoutSaveData data = new();

    /// <summary>The slot index the last save put in the database; none before the first save after a load.</summary>
    private int? storedIndex;

    static CurrentLoadout() => Runtime.ResetHooks += () =>
    {
        instance = null;
        CurrentLoadoutObject = null;
    };

    public LoadoutObject? Current => allLocalLoadouts.Get(data.currentLoadoutIndex);

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            GameObject.DestroyImmediate(this);
            return;
        }
        instance = this;
        CurrentLoadoutObject = Current;
    }

    protected override void OnEnable()
    {
        FileDatabase.OnDataLoaded += LoadData;
        EventManager.OnRequestedClothingLoadoutChange += OnRequestedClothingLoadoutChange;
        EventManager.OnRequestedLoadoutChange += OnRequestedLoadoutChange;
        EventManager.OnRequestedBackgroundChange += OnRequestedBackgroundChange;
        EventManager.OnRequestedReloadLoadout += LoadCurrentLoadout;
    }

    protected override void OnDisable()
    {
        FileDatabase.OnDataLoaded -= LoadData;
        EventManager.OnRequestedClothingLoadoutChange -= OnRequestedClothingLoadoutChange;
        EventManager.OnRequestedLoadoutChange -= OnRequestedLoadoutChange;
        EventManager.OnRequestedBackgroundChange -= OnRequestedBackgroundChange;
        EventManager.OnRequestedReloadLoadout -= LoadCurrentLoadout;
    }

    protected override void Start() => LoadCurrentLoadout();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// The current outfit wears this list from now on (the list itself is kept), less any item the
    /// player is only trying on: the character reports everything it wears, owned or not.
    /// </summary>
    public void OnRequestedClothingLoadoutChange(List<ClothingObject?> add)
    {
        if (Current is not { } slot) return;
        add.RemoveAll(IsTriedOn);
        slot.loadout.clothes = add;
        SaveData();
    }

    public void OnRequestedLoadoutChange(LoadoutObject obj)
    {
        if (!obj.IsBought()) return;
        ChangeLoadout(obj);
        SaveData();
    }

    /// <summary>Stores a bought background, or none; an unbought one is only shown by the stage.</summary>
    public void OnRequestedBackgroundChange(BackgroundObject? obj)
    {
        if (obj != null && !obj.IsBought()) return;
        if (Current is not { } slot) return;
        slot.loadout.background = obj;
        if (obj != null) slot.loadout.unresolvedBackgroundId = 0;
        SaveData();
    }

    public void ChangeLoadout(LoadoutObject obj)
    {
        var index = allLocalLoadouts.IndexOf(obj);
        if (index < 0) return;
        data.currentLoadoutIndex = index;
        LoadCurrentLoadout();
        CurrentLoadoutObject = Current;
    }

    /// <summary>Announces the current outfit: its background, then its live clothes list.</summary>
    public void LoadCurrentLoadout()
    {
        if (Current is not { } slot) return;
        EventManager.RequestNewBackground(slot.loadout.background);
        EventManager.ClothingLoadoutChanged(slot.loadout.clothes);
    }

    /// <summary>
    /// Stores every slot's outfit. A tap in the tray asks for the stored outfit again (and so stores it again):
    /// a record equal to the one stored last is left as it is, so such taps write no save file.
    /// </summary>
    public void SaveData()
    {
        var outfits = StoredOutfits();
        if (ReferenceEquals(FileDatabase.GetEntry(ID), data) && storedIndex == data.currentLoadoutIndex
            && SameOutfits(data.savedLoadouts, outfits)) return;
        data.savedLoadouts = outfits;
        storedIndex = data.currentLoadoutIndex;
        FileDatabase.AddOrUpdateEntry(ID, data);
    }

    private List<LoadoutSaveData?> StoredOutfits()
    {
        var outfits = new List<LoadoutSaveData?>();
        foreach (var slot in allLocalLoadouts.GetList())
        {
            var outfit = slot.loadout;
            // Only what the player owns is stored; a background or an item being tried on is only shown.
            // Ids this run cannot resolve are stored again, first, so that what the player puts on now wins over them.
            var saved = new LoadoutSaveData
            {
                backgroundId = outfit.background is { } background && background.IsBought() ? background.Id : outfit.unresolvedBackgroundId,
            };
            saved.clothingIds.AddRange(outfit.unresolvedClothingIds);
            foreach (var item in outfit.clothes)
                if (item != null && item.IsBought()) saved.clothingIds.Add(item.Id);
            outfits.Add(saved);
        }
        return outfits;
    }

    private static bool SameOutfits(List<LoadoutSaveData?> a, List<LoadoutSaveData?> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
        {
            if (a[i] is not { } x || b[i] is not { } y) return false;
            if (x.backgroundId != y.backgroundId || !x.clothingIds.SequenceEqual(y.clothingIds)) return false;
        }
        return true;
    }

    public void LoadData()
    {
        storedIndex = null;
        if (FileDatabase.GetEntry(ID) is CurrentLoadoutSaveData stored) data = stored;
        else
        {
            data.currentLoadoutIndex = 0;
            data.savedLoadouts = new List<LoadoutSaveData?>();
        }
        if (Current == null && allLocalLoadouts.Count() > 0)
        {
            Log.Error($"The stored outfit slot {data.currentLoadoutIndex} does not exist; using the first slot.");
            data.currentLoadoutIndex = 0;
        }
        LoadLoadouts();
        CurrentLoadoutObject = Current;
    }

    public void LoadLoadouts()
    {
        var slots = allLocalLoadouts.GetList();
        for (var i = 0; i < data.savedLoadouts.Count && i < slots.Count; i++)
        {
            if (data.savedLoadouts[i] is not { } saved) continue;
            var outfit = slots[i].loadout;
            outfit.background = allBackgrounds.Find(b => b.Id == saved.backgroundId);
            outfit.unresolvedBackgroundId = outfit.background == null ? saved.backgroundId : 0;
            outfit.clothes = saved.clothingIds.Select(id => allClothes.Find(c => c.Id == id)).ToList();
            outfit.unresolvedClothingIds = saved.clothingIds.Where(id => allClothes.Find(c => c.Id == id) == null).ToList();
            // Files written by earlier versions may hold items that were only tried on.
            outfit.clothes.RemoveAll(IsTriedOn);
        }
    }

    private static bool IsTriedOn(ClothingObject? item) => item != null && !item.IsBought();
}
