using Posy.Engine.Mathematics;

namespace Posy.Engine.Skeletal;

/// <summary>The setup of one slot: the bone it hangs on, its colour and the attachment it shows by default.</summary>
public sealed class SlotData(int index, string name, BoneData bone)
{
    /// <summary>Position in the skeleton's draw order (0 is drawn first, behind everything).</summary>
    public int Index { get; } = index;
    public string Name { get; } = name;
    public BoneData Bone { get; } = bone;
    public Color Color { get; set; } = Color.white;

    /// <summary>The attachment name the slot looks up in the skin in the setup pose; null shows nothing.</summary>
    public string? AttachmentName { get; set; }

    public override string ToString() => Name;
}
