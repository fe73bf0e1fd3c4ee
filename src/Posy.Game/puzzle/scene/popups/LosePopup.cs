namespace Brixel.Game.Popups;

/// <summary>The level is lost.</summary>
public class LosePopup : EndGamePopup;
