using Brixel.Core;

namespace Brixel.Game.Popups;

/// <summary>The level is lost: a rain cloud over the score, and rain falling while it is open; quit goes home, replay tries again.</summary>
public sealed class LosePopup : EndGamePopup
{
    public const string RainSound = "Rain";

    protected override void Start()
    {
        base.Start();
        SoundManager.PlaySound(RainSound, true);
    }

    public void OnQuitButtonPressed() => OnHomeButtonPressed();

    protected override void OnDestroy() => SoundManager.StopSound(RainSound);
}
