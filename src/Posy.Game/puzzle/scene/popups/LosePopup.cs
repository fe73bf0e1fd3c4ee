using Brixel.Core;
using Brixel.Game.Scenes;

namespace Brixel.Game.Popups;

/// <summary>The level is lost; the rain the scene plays under it stops when it goes.</summary>
public class LosePopup : EndGamePopup
{
    protected override void OnDestroy() => SoundManager.StopSound(GameScene.LoseSound);
}
