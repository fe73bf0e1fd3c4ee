namespace Posy.Engine.Skeletal;

/// <summary>One attachment of a skin: the slot it belongs to, the name it is registered under, the attachment.</summary>
public readonly record struct SkinEntry(int SlotIndex, string Name, Attachment Attachment);
