/// <summary>A list of clothing items: a category's content, and the payload that opens the clothes panel.</summary>
public sealed class ClothingList
{
    public List<ClothingObject?> clothes = new();
}
