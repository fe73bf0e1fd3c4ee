namespace Brixel.Game.Common;

/// <summary>What the end-of-level check decides.</summary>
public enum EndGameOutcome
{
    /// <summary>Play goes on (or the game is already over and nothing more is due).</summary>
    None,
    /// <summary>Open the win popup after the end-game delay.</summary>
    Win,
    /// <summary>End the game and open the win popup after the end-game delay.</summary>
    EndAndWin,
    /// <summary>End the game and turn the moves or seconds left into special candies first.</summary>
    EndAndAward,
    /// <summary>End the game and offer more moves or time (or the lose popup) after the end-game delay.</summary>
    EndAndOfferMore,
}
