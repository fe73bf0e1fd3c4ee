using Brixel.Core;
using Brixel.Game.Popups;
using Posy.Engine.Core;
using Posy.Engine.Storage;

/// <summary>
/// Tells a grown-up, once a run, that the player's progress cannot be written: a calm popup in the game's
/// own style on whichever scene is showing, as soon as one can show it. The details go to the log.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string Title = "Oops!";
    public const string Text = "Your progress can't be saved right now. Please ask a grown-up to check that the disk isn't full.";

    private bool waiting;
    private bool shown;

    protected override void OnEnable() => WriteFailures.FirstFailure += OnFirstFailure;

    protected override void OnDisable() => WriteFailures.FirstFailure -= OnFirstFailure;

    protected override void Update()
    {
        if (!waiting || Transition.InProgress || GameObject.FindObjectOfType<BaseScene>() is not { } scene || scene.canvas == null) return;
        waiting = false;
        shown = true;
        scene.OpenPopup<AlertPopup>(PopupTemplates.PathOf<AlertPopup>(), popup =>
        {
            popup.SetTitle(Title);
            popup.SetText(Text);
        });
    }

    private void OnFirstFailure(string fileName)
    {
        if (!shown) waiting = true;
    }
}
