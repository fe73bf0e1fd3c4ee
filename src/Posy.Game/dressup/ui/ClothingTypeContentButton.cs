/// <summary>A clothing-type tab of the clothes panel.</summary>
public sealed class ClothingTypeContentButton : ContentButton
{
}
