namespace Brixel.Game.Common;

/// <summary>The row of booster buttons, told which ones a level offers.</summary>
public interface IBoosterBar
{
    void SetData(Level level);
}
