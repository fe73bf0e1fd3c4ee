/// <summary>The clothing categories.</summary>
public sealed class CategoriesList : ReferenceList<ClothingCategoryObject>
{
}
