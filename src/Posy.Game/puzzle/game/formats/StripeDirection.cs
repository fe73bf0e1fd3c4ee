/*
 * Decides whether a striped candy in a combo sweeps rows or columns.
 */
namespace Brixel.Game.Common;

public enum StripeDirection
{
    Horizontal = 0,
    Vertical = 1,
}
