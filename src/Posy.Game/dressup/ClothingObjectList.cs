/// <summary>The clothing catalogue.</summary>
public sealed class ClothingObjectList : ReferenceList<ClothingObject>
{
}
