using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Tweening;

namespace Brixel.Core;

/// <summary>
/// The little animations of a tile, by trigger name: "Pressed", "Unpressed", "Kill", "Falling",
/// "SuggestedMatch" (a few gentle pulses) and "Reset". They move the picture child only, so they never
/// fight the tweens that move the tile itself.
/// </summary>
public sealed class TileAnimator : Component
{
    public const float PressedScale = 1.15f;
    public const int SuggestionPulses = 3;

    /// <summary>The object that carries the picture.</summary>
    public GameObject? visual;

    private int pulsesLeft;

    public string? lastTrigger { get; private set; }

    public void SetTrigger(string trigger)
    {
        lastTrigger = trigger;
        var target = visual ?? gameObject;
        switch (trigger)
        {
            case "Pressed":
                Tween.Cancel(target);
                Tween.Scale(target, Vector3.One * PressedScale, 0.1f).SetEase(Ease.OutQuad);
                break;
            case "Unpressed":
                Tween.Cancel(target);
                Tween.Scale(target, Vector3.One, 0.1f).SetEase(Ease.OutQuad);
                break;
            case "Kill":
                Tween.Cancel(target);
                Tween.Scale(target, Vector3.Zero, 0.2f).SetEase(Ease.InBack);
                break;
            case "Falling":
                Tween.Cancel(target);
                target.transform.LocalScale = new Vector3(1.12f, 0.88f, 1f);
                Tween.Scale(target, Vector3.One, 0.18f).SetEase(Ease.OutBack);
                break;
            case "SuggestedMatch":
                pulsesLeft = SuggestionPulses;
                Pulse(target);
                break;
            case "Reset":
                pulsesLeft = 0;
                Tween.Cancel(target);
                target.transform.LocalScale = Vector3.One;
                target.transform.LocalEulerAngles = Vector3.Zero;
                break;
        }
    }

    private void Pulse(GameObject target)
    {
        if (pulsesLeft <= 0) return;
        pulsesLeft--;
        Tween.Cancel(target);
        Tween.Scale(target, Vector3.One * 1.12f, 0.25f).SetEase(Ease.InOutQuad).OnComplete(() =>
            Tween.Scale(target, Vector3.One, 0.25f).SetEase(Ease.InOutQuad).OnComplete(() => Pulse(target)));
    }

    /// <summary>A tile going back to its pool drops its animation, so that it is whole when it is used again.</summary>
    protected override void OnDisable()
    {
        pulsesLeft = 0;
        lastTrigger = null;
        var target = visual ?? gameObject;
        Tween.Cancel(target);
        target.transform.LocalScale = Vector3.One;
        target.transform.LocalEulerAngles = Vector3.Zero;
    }
}
