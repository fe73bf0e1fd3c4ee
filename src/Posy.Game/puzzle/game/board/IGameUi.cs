namespace Brixel.Game.Common;

/// <summary>The heads-up display of limit, level number and goals.</summary>
public interface IGameUi
{
    void SetLimitType(LimitType type);

    /// <summary>Shows the limit as it should read ("12", "01:30").</summary>
    void SetLimit(string text);

    void SetLevelText(int levelNumber);

    void SetGoals(List<Goal> goals, bool scaleImages);

    void UpdateGoals(GameState state);
}
