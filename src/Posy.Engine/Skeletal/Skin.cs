namespace Posy.Engine.Skeletal;

/// <summary>
/// A named set of attachments keyed by slot index and name. Skins stack: adding one skin to another
/// replaces entries with the same slot and name, so the skin added last wins.
/// </summary>
public sealed class Skin(string name)
{
    private readonly OrderedDictionary<(int slot, string name), Attachment> entries = new();

    public string Name { get; } = name;

    public int Count => entries.Count;

    public void SetAttachment(int slotIndex, string name, Attachment attachment) => entries[(slotIndex, name)] = attachment;

    public Attachment? GetAttachment(int slotIndex, string name) =>
        entries.TryGetValue((slotIndex, name), out var found) ? found : null;

    public bool RemoveAttachment(int slotIndex, string name) => entries.Remove((slotIndex, name));

    /// <summary>Adds every entry of the other skin, sharing its attachments.</summary>
    public void AddSkin(Skin other)
    {
        foreach (var (key, attachment) in other.entries) entries[key] = attachment;
    }

    /// <summary>Adds a copy of every attachment of the other skin, so changing one never changes the other.</summary>
    public void CopySkin(Skin other)
    {
        foreach (var (key, attachment) in other.entries) entries[key] = attachment.Copy();
    }

    public void Clear() => entries.Clear();

    /// <summary>The entries in the order they were first added.</summary>
    public List<SkinEntry> GetEntries()
    {
        var list = new List<SkinEntry>(entries.Count);
        foreach (var (key, attachment) in entries) list.Add(new SkinEntry(key.slot, key.name, attachment));
        return list;
    }

    public override string ToString() => Name;
}
