using Posy.Engine.Core;

namespace Brixel.Game.Common;

/// <summary>The board's announcements to the rest of the game.</summary>
public static class BoardEvents
{
    static BoardEvents() => Runtime.ResetHooks += () => MatchedForCombo = null;

    /// <summary>A cascade matched, with the number of cascades in a row since the last swap.</summary>
    public static event Action<int>? MatchedForCombo;

    public static void RaiseMatchedForCombo(int comboCount) => MatchedForCombo?.Invoke(comboCount);
}
