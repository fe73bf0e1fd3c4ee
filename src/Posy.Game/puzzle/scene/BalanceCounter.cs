using System.Globalization;
using Posy.Engine.Tweening;
using Posy.Engine.UI;

namespace Brixel.Game.UI;

/// <summary>
/// Shows a balance on a text. A rise since the number was last shown counts up after a moment, so a child back
/// from a won level sees the stars arrive; a fall, or the first showing of a run, is shown at once.
/// </summary>
public static class BalanceCounter
{
    /// <summary>Waits for the top bar to slide in before counting.</summary>
    public const float DelaySeconds = 0.6f;
    public const float CountSeconds = 1f;

    public static void Show(Text text, int? lastShown, int balance)
    {
        Tween.Cancel(text.gameObject);
        if (lastShown is not { } from || from >= balance)
        {
            text.text = Format(balance);
            return;
        }
        text.text = Format(from);
        Tween.Value(text.gameObject, from, balance, CountSeconds, v => text.text = Format((int)MathF.Round(v)))
            .SetDelay(DelaySeconds).SetEase(Ease.OutQuad).OnComplete(() => text.text = Format(balance));
    }

    /// <summary>Digit grouping of the player's culture, no decimals ("12,345").</summary>
    public static string Format(int balance) => balance.ToString("n0", CultureInfo.CurrentCulture);
}
