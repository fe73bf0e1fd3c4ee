namespace Posy.Engine.Skeletal;

/// <summary>Everything a skeleton is made from: bones (parents first), slots in draw order, skins and animations.</summary>
public sealed class SkeletonData(string name)
{
    public string Name { get; } = name;
    public List<BoneData> Bones { get; } = new();
    public List<SlotData> Slots { get; } = new();
    public List<Skin> Skins { get; } = new();
    public List<Animation> Animations { get; } = new();

    /// <summary>The skin named "default", consulted when the skeleton's own skin has no entry.</summary>
    public Skin? DefaultSkin => FindSkin("default");

    public BoneData? FindBone(string boneName) => Bones.Find(b => b.Name == boneName);

    public SlotData? FindSlot(string slotName) => Slots.Find(s => s.Name == slotName);

    /// <summary>The skin of that name, or null when there is none.</summary>
    public Skin? FindSkin(string skinName) => Skins.Find(s => s.Name == skinName);

    public Animation? FindAnimation(string animationName) => Animations.Find(a => a.Name == animationName);

    public override string ToString() => Name;
}
