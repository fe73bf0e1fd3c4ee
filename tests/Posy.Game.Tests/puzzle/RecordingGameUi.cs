using Brixel.Game.Common;

namespace Posy.Game.Tests.puzzle;

/// <summary>A display that keeps what the board last asked it to show.</summary>
internal sealed class RecordingGameUi : IGameUi
{
    public string limit = "";
    public int goalUpdates;

    public void SetLimitType(LimitType type) { }

    public void SetLimit(string text) => limit = text;

    public void SetLevelText(int levelNumber) { }

    public void SetGoals(List<Goal> goals, bool scaleImages) { }

    public void UpdateGoals(GameState state) => goalUpdates++;
}
