using System.Globalization;

/// <summary>Shows an item's state on its picker button: no badge and the bought action, or the lock badge with its price and the locked action.</summary>
public static class PriceBadge
{
    public static void Show(IBuyable item, ContentButton button, Action boughtAction, Action lockedAction)
    {
        var lockable = button as IContentButton;
        if (item.IsBought())
        {
            lockable?.DisplayButtonLock(ContentLockType.Free, "");
            button.actionOnClick = boughtAction;
            return;
        }
        var price = item.Price;
        switch (price.ContentLock)
        {
            case ContentLockType.Coins:
                lockable?.DisplayButtonLock(ContentLockType.Coins, price.CoinPrice.ToString(CultureInfo.InvariantCulture));
                break;
            case ContentLockType.Diamonds:
                lockable?.DisplayButtonLock(ContentLockType.Diamonds, price.DiamondPrice.ToString(CultureInfo.InvariantCulture));
                break;
            case ContentLockType.Ads:
                lockable?.DisplayButtonLock(ContentLockType.Ads, "");
                break;
        }
        button.actionOnClick = lockedAction;
    }
}
