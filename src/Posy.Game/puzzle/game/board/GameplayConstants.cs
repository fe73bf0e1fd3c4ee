/*
 * Holds compile-time values; GameBoard wraps the suggestion and reward ones in shared
 * WaitForSeconds objects, and GameFlow waits on the end-game delay.
 */
namespace Brixel.Game.Common;

/// <summary>Timings of the puzzle in seconds.</summary>
public static class GameplayConstants
{
    /// <summary>
    /// Waited only while a swap is possible; a board without one skips the wait and goes to
    /// regeneration.
    /// </summary>
    public const float TimeBetweenRandomMatchSuggestions = 5f;
    public const float TimeBetweenRewardedCandiesCreation = 0.25f;
    public const float TimeBetweenRewardedCandiesExplosion = 0.55f;
    public const float TimeDelayBeforeRewardedCandiesPopUp = 0f;
    public const float TimeDelayAfterRewardedCandiesPopUp = 1.65f;
    public const float TimeBetweenSuccessfulMatchAndGravity = 0.55f;
    public const float TimeToWaitForRegeneratingLevel = 2f;
    public const float TimeBetweenExplosionAndGravity = 0f;
    /// <summary>
    /// Precedes the win popup; the offer of more waits this long too, then until the board is at
    /// rest.
    /// </summary>
    public const float EndGamePopupDelay = 0.5f;
    public const float FadePanelBackgroundSpeed = 0.15f;
    public const float FadePanelBackgroundToAlpha = 0.85f;
    public const float TimeToMoveToNewPositionWhenRegeneratingBoard = 0.3f;
    public const float TileSwappingSpeed = 0.25f;
    public const float TileSwappingBackSpeed = 0.2f;
}
