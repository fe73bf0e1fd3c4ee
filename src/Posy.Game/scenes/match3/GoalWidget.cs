using System.Numerics;
using Brixel.Core;
using Brixel.Game.Common;
using Posy.Engine.Mathematics;
using Posy.Engine.UI;

namespace Brixel.Game.Scenes;

/// <summary>One goal in the display: its picture and the one number still missing, counting down, or a tick once it is met.</summary>
public sealed class GoalWidget
{
    private static readonly Color Ink = Color.FromHex("#5a1a4a");

    public RectTransform root = null!;
    private Goal goal = null!;
    private Text amount = null!;
    private Image tick = null!;
    private int shownMissing = -1;
    private bool reached;

    public static GoalWidget Build(RectTransform row, Goal goal)
    {
        var widget = new GoalWidget { goal = goal };
        widget.root = Ui.Rect("Goal " + goal, row, new Vector2(190, 200));
        Ui.Picture("Picture", widget.root, TileArt.Sprite(GoalProgress.Picture(goal)), new Vector2(120, 120), new Vector2(0, 30));
        widget.amount = Ui.Label("Amount", widget.root, "", 56, new Vector2(190, 70), new Vector2(0, -62), Ink);
        widget.tick = Ui.Picture("Tick", widget.root, TileArt.Sprite("goal_tick"), new Vector2(76, 76), new Vector2(0, -62));
        widget.tick.gameObject.SetActive(false);
        return widget;
    }

    /// <summary>Shows the amount still missing; the first time the goal is met, the tick and its sound.</summary>
    public void Refresh(GameState state)
    {
        var missing = GoalProgress.Missing(goal, state);
        if (missing == shownMissing) return;
        shownMissing = missing;
        amount.text = missing.ToString();
        var met = goal.IsComplete(state);
        if (met && !reached)
        {
            reached = true;
            tick.gameObject.SetActive(true);
            amount.gameObject.SetActive(false);
            SoundManager.PlaySound("ReachedGoal");
        }
    }
}
