using Brixel.Core;
using Brixel.Game.Common;

namespace Brixel.Game.Scenes;

/// <summary>The picture of each booster, shared by the booster buttons and the booster popup.</summary>
public static class BoosterArt
{
    public static string Path(BoosterType type) => type switch
    {
        BoosterType.Lollipop => PopupKit.Picture("booster_lollipop"),
        BoosterType.Bomb => PopupKit.Picture("booster_bomb"),
        BoosterType.Switch => PopupKit.Picture("booster_switch"),
        _ => TileArt.Folder + TileArt.ColorBomb,
    };
}
