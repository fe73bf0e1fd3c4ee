/*
 * Keeps one entry per clothing slot and changes it only in answer to two events, one for a single
 * requested item and one for a whole outfit. Both paths put items in through the same method,
 * which also takes off whatever they displace, and then offer the initial clothes to the slots
 * left free. Depending on the path, the result is reported back as an event, so a test can read
 * both the worn names and the number of reports. The handlers are attached only while the
 * component is enabled.
 */
using Posy.Engine.Core;

/// <summary>
/// A stand-in for the dress-up character with her slot rules and none of her drawing: it wears what it is
/// asked to, lets initial clothes fill free slots, and reports bought choices back to the outfit keeper.
/// </summary>
internal sealed class StandInPosy : Component
{
    /// <summary>
    /// Sorted by enum value, so the worn names come out in slot order, not in the order the items
    /// were put on.
    /// </summary>
    private readonly SortedDictionary<ClothingType, ClothingObject?> slots = new(Enum.GetValues<ClothingType>().ToDictionary(t => t, _ => (ClothingObject?)null));

    public List<ClothingObject> initialClothes = new();

    public List<string> Worn => Distinct().Names();

    public int ReportsSent { get; private set; }

    protected override void OnEnable()
    {
        EventManager.OnRequestedClothingChange += UpdateSkin;
        EventManager.OnClothingLoadoutChanged += LoadWholeSkin;
    }

    protected override void OnDisable()
    {
        EventManager.OnRequestedClothingChange -= UpdateSkin;
        EventManager.OnClothingLoadoutChanged -= LoadWholeSkin;
    }

    private void LoadWholeSkin(List<ClothingObject?> clothes)
    {
        // The keys are copied first because writing a slot while enumerating the dictionary would
        // throw.
        foreach (var type in slots.Keys.ToList()) slots[type] = null;
        foreach (var item in clothes) Add(item);
        CheckInitialClothes();
        // An empty outfit leaves only initial clothes on her, and that result is reported; a
        // non-empty one is not.
        if (clothes.Count == 0) Report();
    }

    private void UpdateSkin(ClothingObject item)
    {
        Add(item);
        // An empty item is first added so that it displaces the old one, then removed, which
        // leaves its slot free for an initial item.
        if (item.IsEmptyItem) Remove(item);
        CheckInitialClothes();
        if (item.IsBought()) Report();
    }

    private void Report()
    {
        ReportsSent++;
        EventManager.RequestClothingLoadoutChange(Distinct());
    }

    private void Add(ClothingObject? item)
    {
        if (item == null) return;
        var displaced = new List<ClothingObject>();
        foreach (var type in slots.Keys.Reverse().ToList())
        {
            if (!item.IsOfInternalType(type) || slots[type] == item) continue;
            // One item can hold several slots, so it is noted once and later cleared from all of
            // them. Putting a blouse over a dress, for example, also frees the dress's Skirt slot.
            if (slots[type] is { } other && !displaced.Contains(other)) displaced.Add(other);
            slots[type] = item;
        }
        foreach (var other in displaced) Remove(other);
    }

    private void Remove(ClothingObject item)
    {
        foreach (var type in slots.Keys.ToList())
            if (slots[type] == item) slots[type] = null;
    }

    private void CheckInitialClothes()
    {
        foreach (var item in initialClothes)
        {
            if (slots[item.ExternalType] != null) continue;
            // An initial item must find all its slots free: under a dress that fills Blouse, the
            // initial blouse stays off.
            if (slots.Any(s => s.Value != null && item.IsOfInternalType(s.Key))) continue;
            Add(item);
        }
    }

    private List<ClothingObject?> Distinct() => slots.Values.Where(v => v != null).Distinct().ToList();
}
