/// <summary>
/// The one lock shared by the tray and the clothes panel: while a panel or a tab switch animates,
/// every request to start another is dropped. It also carries the sides of the next move.
/// </summary>
public sealed class PanelAnimationState
{
    public bool inAnAnimation;
    public PanelSide disappearTo = PanelSide.Left;
    public PanelSide appearFrom = PanelSide.Right;

    public void ResetSides()
    {
        disappearTo = PanelSide.Left;
        appearFrom = PanelSide.Right;
    }

    /// <summary>Back to idle: a scene unloaded during a switch never ran the callback that clears the lock.</summary>
    internal void Clear()
    {
        inAnAnimation = false;
        ResetSides();
    }
}
