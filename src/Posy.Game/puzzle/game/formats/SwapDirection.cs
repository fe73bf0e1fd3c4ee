/*
 * Shares StripeDirection's numbers but is a separate type, needing a cast.
 */
namespace Brixel.Game.Common;

public enum SwapDirection
{
    Horizontal = 0,
    Vertical = 1,
}
