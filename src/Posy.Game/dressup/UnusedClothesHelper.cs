/// <summary>
/// Content check: the catalogue items that no category offers, so the player could never pick them.
/// Rebuilt whenever it is edited and both lists are set; the running game never reads it.
/// </summary>
public sealed class UnusedClothesHelper
{
    public ClothingObjectList? allPosyClothes;
    public CategoriesList? allCategories;
    public List<ClothingObject> unusedClothes = new();

    public void OnValidate()
    {
        if (allPosyClothes == null || allCategories == null) return;
        var offered = allCategories.GetList().SelectMany(c => c.Clothes.clothes).ToHashSet();
        unusedClothes = allPosyClothes.GetList().Where(item => !offered.Contains(item)).ToList();
    }
}
