using Posy.Engine.Mathematics;

namespace Posy.Engine.Skeletal;

/// <summary>Sets a slot's colour (red, green, blue, alpha in the key's four values).</summary>
public sealed class ColorTimeline(int slotIndex, IEnumerable<Keyframe> keys) : KeyframeTimeline(keys)
{
    public int SlotIndex { get; } = slotIndex;

    public override void Apply(Skeleton skeleton, float time)
    {
        var (r, g, b, a) = Sample(time);
        skeleton.Slots[SlotIndex].Color = new Color(r, g, b, a);
    }
}
