using System.Numerics;
using Brixel.Core;
using Brixel.Game.Common;
using Posy.Engine.Core;
using Posy.Engine.Mathematics;
using Posy.Engine.UI;

namespace Brixel.Game.Scenes;

/// <summary>
/// The heads-up display above the board: the level number, the moves or time left, the score, and one
/// picture per goal, the score goal too, with the amount still missing (a tick once it is met).
/// </summary>
public sealed class Match3Hud : Component, IGameUi
{
    private static readonly Color Ink = Color.FromHex("#5a1a4a");
    private static readonly Color Pink = Color.FromHex("#ff5fa8");

    private readonly List<GoalWidget> goalWidgets = new();
    private Text levelText = null!;
    private Text limitText = null!;
    private Text limitLabel = null!;
    private Image limitIcon = null!;
    private Text scoreText = null!;
    private RectTransform goalRow = null!;
    private int shownScore = -1;

    /// <summary>The state whose score is shown; the board's own.</summary>
    public GameState? state;

    public static Match3Hud Build(Transform canvas)
    {
        var root = Ui.Rect("Hud", canvas, new Vector2(1000, 560));
        root.anchorMin = root.anchorMax = new Vector2(0.5f, 1f);
        root.pivot = new Vector2(0.5f, 1f);
        root.anchoredPosition = new Vector3(0, -70, 0);
        var hud = root.gameObject.AddComponent<Match3Hud>();
        hud.BuildTopPanel(root);
        hud.BuildGoalPanel(root);
        return hud;
    }

    private void BuildTopPanel(RectTransform root)
    {
        var panel = Ui.Panel("TopPanel", root, new Vector2(1000, 300), new Vector2(0, -150));
        // Left: the level and the moves or time left; right: the score.
        levelText = Ui.Label("Level", panel, "Level", 54, new Vector2(440, 70), new Vector2(-240, 95), Pink);
        limitIcon = Ui.Picture("Limit icon", panel, TileArt.Sprite("icon_moves"), new Vector2(110, 110), new Vector2(-350, -20));
        limitText = Ui.Label("Limit", panel, "", 110, new Vector2(260, 130), new Vector2(-170, -20), Ink);
        limitLabel = Ui.Label("Limit title", panel, "", 38, new Vector2(440, 50), new Vector2(-240, -108), Ink);
        Ui.Picture("Score icon", panel, TileArt.Sprite("icon_score"), new Vector2(80, 80), new Vector2(150, 95));
        Ui.Label("Score title", panel, "Score", 54, new Vector2(200, 70), new Vector2(280, 95), Pink);
        scoreText = Ui.Label("Score", panel, "0", 100, new Vector2(440, 130), new Vector2(240, -20), Ink);
    }

    private void BuildGoalPanel(RectTransform root)
    {
        var panel = Ui.Panel("GoalPanel", root, new Vector2(1000, 230), new Vector2(0, -445));
        goalRow = Ui.Rect("GoalRow", panel, new Vector2(0, 200));
        goalRow.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 30;
    }

    public void SetLimitType(LimitType type)
    {
        limitIcon.sprite = TileArt.Sprite(type == LimitType.Moves ? "icon_moves" : "icon_time");
        limitLabel.text = type == LimitType.Moves ? "moves left" : "time left";
    }

    public void SetLimit(string text) => limitText.text = text;

    public void SetLevelText(int levelNumber) => levelText.text = "Level " + levelNumber;

    public void SetGoals(List<Goal> goals, bool scaleImages)
    {
        foreach (var widget in goalWidgets) GameObject.Destroy(widget.root.gameObject);
        goalWidgets.Clear();
        // The score goal is a widget like the others: its number is the points still missing, so the score
        // above is the only other number about points.
        foreach (var goal in goals) goalWidgets.Add(GoalWidget.Build(goalRow, goal));
        goalRow.GetComponent<HorizontalLayoutGroup>()?.Rebuild();
    }

    public void UpdateGoals(GameState gameState)
    {
        foreach (var widget in goalWidgets) widget.Refresh(gameState);
    }

    protected override void LateUpdate()
    {
        if (state == null || state.score == shownScore) return;
        shownScore = state.score;
        scoreText.text = shownScore.ToString();
    }
}
