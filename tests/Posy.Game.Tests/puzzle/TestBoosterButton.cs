/*
 * Keeps the last amount UpdateAmount received in shown, -1 until then.
 */
using Brixel.Game.Common;

namespace Posy.Game.Tests.puzzle;

internal sealed class TestBoosterButton(BoosterType type) : IBoosterButton
{
    public int shown = -1;

    public BoosterType boosterType => type;

    public void UpdateAmount(int amount) => shown = amount;
}
