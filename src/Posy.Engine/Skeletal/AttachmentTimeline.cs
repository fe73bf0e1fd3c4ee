/*
 * Picks the name of the last key at or before the given time and hands it to the slot.
 */
namespace Posy.Engine.Skeletal;

/// <summary>Switches which attachment a slot shows; each key holds until the next. A null name shows nothing.</summary>
public sealed class AttachmentTimeline : Timeline
{
    private readonly (float time, string? name)[] keys;

    public AttachmentTimeline(int slotIndex, IEnumerable<(float time, string? name)> keys)
    {
        SlotIndex = slotIndex;
        // NameAt and Duration rely on time order; the sort is stable, so of keys with equal times
        // the last given wins.
        this.keys = keys.OrderBy(k => k.time).ToArray();
        if (this.keys.Length == 0) throw new ArgumentException("a timeline needs at least one key", nameof(keys));
    }

    public int SlotIndex { get; }

    public override float Duration => keys[^1].time;

    public string? NameAt(float time)
    {
        // Times before the first key use its name too: with keys at 1 and 2, 0.5 gives the first.
        var name = keys[0].name;
        foreach (var key in keys)
        {
            if (key.time > time) break;
            name = key.name;
        }
        return name;
    }

    public override void Apply(Skeleton skeleton, float time) => skeleton.Slots[SlotIndex].SetAttachmentByName(NameAt(time));
}
