using Posy.Engine.Mathematics;

namespace Posy.Engine.Skeletal;

/// <summary>A posed slot: the attachment it shows now and its colour.</summary>
public sealed class Slot(SlotData data, Bone bone, Skeleton skeleton)
{
    public SlotData Data { get; } = data;
    public Bone Bone { get; } = bone;
    public Skeleton Skeleton { get; } = skeleton;
    public Color Color { get; set; } = data.Color;
    public Attachment? Attachment { get; set; }

    /// <summary>The name the current attachment was looked up by, so a new skin can show its own attachment of that name.</summary>
    public string? AttachmentName { get; private set; }

    /// <summary>Shows the skin's attachment of that name for this slot (nothing when the name is null or missing).</summary>
    public void SetAttachmentByName(string? name)
    {
        AttachmentName = name;
        Attachment = name == null ? null : Skeleton.GetAttachment(Data.Index, name);
    }

    /// <summary>Setup colour and setup attachment, looked up afresh in the skeleton's skin.</summary>
    public void SetToSetupPose()
    {
        Color = Data.Color;
        AttachmentName = Data.AttachmentName;
        Attachment = AttachmentName == null ? null : Skeleton.GetAttachment(Data.Index, AttachmentName);
    }

    public override string ToString() => Data.Name;
}
