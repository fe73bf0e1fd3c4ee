/// <summary>How a piece of content is unlocked; stored as its number.</summary>
public enum ContentLockType
{
    Free = 0,
    Coins = 1,
    Ads = 2,
    Diamonds = 3,
}
