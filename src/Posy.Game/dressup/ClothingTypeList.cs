/// <summary>The clothing types.</summary>
public sealed class ClothingTypeList : ReferenceList<ClothingTypeObject>
{
}
