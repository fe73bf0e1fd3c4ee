/*
 * Builds a notice without any buttons, laying out its candy pictures in a row under the ribbon.
 */
using Brixel.Core;
using System.Numerics;
using Brixel.Game.Common;
using Brixel.Game.Popups;
using Posy.Engine.Core;

namespace Brixel.Game.Scenes;

/// <summary>The award notice: a short golden card with striped and wrapped candies; it goes by itself.</summary>
public static class SpecialCandiesAwardPopupBuilder
{
    public static GameObject Build(Transform parent)
    {
        var popup = PopupKit.Root<SpecialCandiesAwardPopup>(parent, 460);
        PopupKit.Card(popup);
        PopupKit.Ribbon(popup, "Sweet bonus!", PopupKit.Gold, 700);
        var candies = new[]
        {
            TileArt.Striped(StripeDirection.Vertical, CandyColor.Red), TileArt.Wrapped(CandyColor.Blue),
            TileArt.Striped(StripeDirection.Horizontal, CandyColor.Green),
        };
        // Offsets are -210, 0 and 210, leaving 40 units between the 170-wide pictures; the i - 1
        // centres exactly three, so another candy means changing it. The folder prefix must
        // contain a slash, or PopupKit.Picture would look among the popups' own art.
        for (var i = 0; i < candies.Length; i++)
            PopupKit.PictureAt(popup, "Candy", TileArt.Folder + candies[i], new Vector2(170, 170), 260, (i - 1) * 210f);
        return popup.gameObject;
    }
}
