using System.Collections;
using Brixel.Core;
using Posy.Engine.Routines;

namespace Brixel.Game.Popups;

/// <summary>Announces that the moves or seconds left turn into special candies, and goes away by itself so the board shows them.</summary>
public class SpecialCandiesAwardPopup : Popup
{
    public const float ShownSeconds = 1.5f;

    protected override void Start()
    {
        base.Start();
        StartCoroutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(ShownSeconds);
        Close();
    }
}
