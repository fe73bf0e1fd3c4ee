/*
 * Pairs an element with its points; GetElementScore takes the first match.
 */
namespace Brixel.Game.Common;

public sealed class ElementScore : ScoreOverride
{
    public ElementType type;
}
