/// <summary>The places on the character that one item at a time can occupy; stored as their numbers.</summary>
public enum ClothingType
{
    Blouse = 0,
    TShirt = 1,
    Pants = 2,
    Shorts = 3,
    Shoes = 4,
    Skirt = 5,
    Dress = 6,
    Jacket = 7,
    Hat = 8,
    Earrings = 9,
    Ring = 10,
    Necklace = 11,
    Bag = 12,
    Purse = 13,
    HairCut = 14,
    Glasses = 15,
    None = 16,
}
