using System.Globalization;
using Posy.Engine.Logging;

/// <summary>
/// Content with an id, a price and a bought state kept in the save database under the decimal text of
/// the id. While active it reloads its record whenever the database announces its load.
/// </summary>
public abstract class BuyableContent<TSave> : ContentObject, IIdentifiable, IBuyable, IShownOnButton where TSave : BoughtStateSaveData, new()
{
    public int id;
    public Price price = new();

    /// <summary>The record in the database when there is one (the very same object), else a fresh one.</summary>
    public TSave data = new();

    public IContentButton? contentButton;

    public int Id => id;

    public Price Price => price;

    /// <summary>The picker button that shows this content; set by the picker.</summary>
    public IContentButton? ContentButton
    {
        get => contentButton;
        set => contentButton = value;
    }

    public string SaveKey => id.ToString(CultureInfo.InvariantCulture);

    public bool IsBought() => data.isBought || price.ContentLock == ContentLockType.Free;

    public void Buy()
    {
        contentButton?.DisplayButtonLock(ContentLockType.Free, "");
        data.isBought = true;
        SaveData();
        OnBought();
    }

    public virtual string GetDefiningString() => name;

    public void SaveData() => FileDatabase.AddOrUpdateEntry(SaveKey, data);

    public void LoadData()
    {
        var entry = FileDatabase.GetEntry(SaveKey);
        if (entry is TSave record)
        {
            data = record;
            return;
        }
        if (entry != null)
            Log.Error($"Save entry {SaveKey} of {name} holds a {entry.GetType().Name}, not a {typeof(TSave).Name}; treating {name} as never bought.");
        data = new TSave();
        OnNoSaveEntry();
    }

    protected override void OnEnable() => FileDatabase.OnDataLoaded += LoadData;

    protected override void OnDisable() => FileDatabase.OnDataLoaded -= LoadData;

    /// <summary>What this kind of content does after it was marked bought and saved.</summary>
    protected virtual void OnBought() { }

    /// <summary>What this kind of content resets when the database holds nothing for it.</summary>
    protected virtual void OnNoSaveEntry() { }
}
