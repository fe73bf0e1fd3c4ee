using Posy.Engine.Input;
using Posy.Engine.Platform;
using Quillby;

namespace Brixel.Core;

/// <summary>
/// Esc, the back key, as the scenes read it: not during a scene change, and not while an advertisement or the
/// parental gate covers the game, since a popup opened or closed behind them would meet the child afterwards.
/// </summary>
public static class BackKey
{
    public static bool Pressed => Input.GetKeyDown(Key.Escape) && !Transition.InProgress && !GameCovered;

    private static bool GameCovered => AdServices.state == AdServices.STATE_SHOWING_AD || ParentalGate.instance?.IsShowing == true;
}
