using Posy.Engine.Mathematics;

namespace Posy.Engine.Skeletal;

/// <summary>A posed instance of skeleton data: its bones, its slots, the skin it shows.</summary>
public sealed class Skeleton
{
    private readonly List<Bone> updateOrder = new();

    public Skeleton(SkeletonData data)
    {
        Data = data;
        var bones = new List<Bone>(data.Bones.Count);
        foreach (var boneData in data.Bones)
            bones.Add(new Bone(boneData, boneData.Parent == null ? null : bones[boneData.Parent.Index]));
        Bones = bones;
        Slots = data.Slots.Select(s => new Slot(s, bones[s.Bone.Index], this)).ToList();
        UpdateCache();
        SetToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones { get; }

    /// <summary>Slots in draw order: the first is drawn first, behind the others.</summary>
    public IReadOnlyList<Slot> Slots { get; }

    public Skin? Skin { get; private set; }

    public Color Color { get; set; } = Color.white;
    public float X { get; set; }
    public float Y { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    public Bone? FindBone(string name) => Bones.FirstOrDefault(b => b.Data.Name == name);

    public Slot? FindSlot(string name) => Slots.FirstOrDefault(s => s.Data.Name == name);

    /// <summary>
    /// Shows another skin: every slot looks up its current attachment name in it. Giving the skin it already
    /// has changes nothing; a skin changed in place shows its new entries after <see cref="SetSlotsToSetupPose"/>.
    /// </summary>
    public void SetSkin(Skin? skin)
    {
        if (ReferenceEquals(skin, Skin)) return;
        Skin = skin;
        foreach (var slot in Slots) slot.SetAttachmentByName(slot.AttachmentName);
    }

    public void SetSkin(string skinName) => SetSkin(Data.FindSkin(skinName));

    /// <summary>The attachment for a slot and name from the skin, else from the data's default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string name) =>
        Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin?.GetAttachment(slotIndex, name);

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var bone in Bones) bone.SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var slot in Slots) slot.SetToSetupPose();
    }

    /// <summary>Rebuilds the order in which bones are posed: every parent before its children.</summary>
    public void UpdateCache()
    {
        updateOrder.Clear();
        var placed = new bool[Bones.Count];
        void Place(Bone bone)
        {
            if (placed[bone.Data.Index]) return;
            if (bone.Parent != null) Place(bone.Parent);
            placed[bone.Data.Index] = true;
            updateOrder.Add(bone);
        }
        foreach (var bone in Bones) Place(bone);
    }

    public void UpdateWorldTransform()
    {
        foreach (var bone in updateOrder) bone.UpdateWorldTransform(ScaleX, ScaleY, X, Y);
    }
}
