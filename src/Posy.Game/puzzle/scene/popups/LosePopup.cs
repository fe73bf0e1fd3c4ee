using Brixel.Core;

namespace Brixel.Game.Popups;

/// <summary>The level is lost: a rain cloud over the score; quit goes home, replay tries again. The rain stops with it.</summary>
public sealed class LosePopup : EndGamePopup
{
    public const string RainSound = "Rain";

    protected override void Start()
    {
        base.Start();
        SoundManager.PlaySound(RainSound);
    }

    public void OnQuitButtonPressed() => OnHomeButtonPressed();

    protected override void OnDestroy() => SoundManager.StopSound(RainSound);
}
