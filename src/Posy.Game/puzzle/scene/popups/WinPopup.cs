namespace Brixel.Game.Popups;

/// <summary>The level is won.</summary>
public class WinPopup : EndGamePopup;
