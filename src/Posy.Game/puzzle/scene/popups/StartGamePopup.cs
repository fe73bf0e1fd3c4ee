using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Scenes;
using Posy.Engine.Content;
using Posy.Engine.Core;
using Posy.Engine.UI;

namespace Brixel.Game.Popups;

/// <summary>The start of a level: its number, its goals as pictures, and the play button that starts it.</summary>
public sealed class StartGamePopup : Popup
{
    public Text? levelText;

    /// <summary>Shows the level's limit: its number of moves or its time.</summary>
    public Text? limitText;
    public Image? limitImage;

    /// <summary>Makes one goal element, which shows the goal it is given.</summary>
    public Func<Transform, Goal, GameObject>? goalElementTemplate;

    /// <summary>The row that holds one goal element per goal.</summary>
    public RectTransform? goalGroup;

    public void LoadLevelData(Level level)
    {
        if (levelText != null) levelText.text = "Level " + level.id;
        if (limitText != null) limitText.text = GameBoard.LimitText(level.limitType, level.limit);
        if (limitImage != null) limitImage.sprite = Art.Sprite(TileArt.Folder + (level.limitType == LimitType.Time ? "icon_time" : "icon_moves"));
        if (goalGroup == null || goalElementTemplate == null) return;
        foreach (var goal in ShownGoals(level)) goalElementTemplate(goalGroup, goal);
    }

    /// <summary>
    /// Every goal but the score goals, which the board's display already counts; a level with nothing but a score
    /// goal shows that one, so the child never sees an empty row.
    /// </summary>
    public static IEnumerable<Goal> ShownGoals(Level level)
    {
        var others = level.goals.Where(g => g is not ReachScoreGoal).ToList();
        return others.Count > 0 ? others : level.goals;
    }

    public void OnPlayButtonPressed()
    {
        Close();
        if (parentScene is GameScene gameScene) gameScene.StartGame();
    }

    public void OnCloseButtonPressed() => Close();
}
