/// <summary>The kinds of picker panel the dress-up tray shows.</summary>
public enum PickerPanelType
{
    Category = 0,
    Clothes = 1,
    Background = 2,
    Loadout = 3,
    ClothingType = 4,
}
