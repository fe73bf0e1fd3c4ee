/// <summary>What unlocking a piece of content costs; only the amount that matches the lock is used.</summary>
public sealed class Price(ContentLockType contentLock = ContentLockType.Free, int coinPrice = 0, int diamondPrice = 0)
{
    public ContentLockType contentLock = contentLock;
    public int coinPrice = coinPrice;
    public int diamondPrice = diamondPrice;

    public ContentLockType ContentLock => contentLock;
    public int CoinPrice => coinPrice;
    public int DiamondPrice => diamondPrice;

    public override string ToString() => contentLock switch
    {
        ContentLockType.Coins => $"{coinPrice} coins",
        ContentLockType.Diamonds => $"{diamondPrice} diamonds",
        _ => contentLock.ToString(),
    };
}
