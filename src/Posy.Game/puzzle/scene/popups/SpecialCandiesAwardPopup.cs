using System.Collections;
using Brixel.Core;
using Posy.Engine.Routines;

namespace Brixel.Game.Popups;

/// <summary>The notice that the moves left turn into special candies; it goes by itself, so the child can watch them.</summary>
public sealed class SpecialCandiesAwardPopup : Popup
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
