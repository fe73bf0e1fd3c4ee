/*
 * Chains three scale tweens, each started when the one before completes, with every target
 * computed from the scale captured in Awake.
 */
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Tweening;

/// <summary>A quick swell, shrink and settle of an object's scale, to say "this was pressed".</summary>
public sealed class PulseEffect : Component
{
    /// <summary>
    /// Added to the resting scale, not multiplied: from a resting scale of 1, the defaults swell to
    /// 2, shrink to 0 and settle at 1.
    /// </summary>
    public Vector3 maxScaleOffset = Vector3.One;
    public Vector3 minScaleOffset = Vector3.One;
    public float scaleUpTimer = 0.1f;
    public float scaleDownTimer = 0.1f;
    public float resetScaleTimer = 0.1f;
    public Vector3 initialScale;

    protected override void Awake() => initialScale = transform.LocalScale;

    public void DoPulseEffect()
    {
        // A second press drops the running pulse first, so that two chains don't pull at the same
        // scale.
        Tween.Cancel(gameObject);
        Tween.Scale(gameObject, initialScale + maxScaleOffset, scaleUpTimer).SetEase(Ease.InOutQuad).OnComplete(() =>
            Tween.Scale(gameObject, initialScale - minScaleOffset, scaleDownTimer).SetEase(Ease.InOutQuad).OnComplete(() =>
                Tween.Scale(gameObject, initialScale, resetScaleTimer).SetEase(Ease.InOutQuad)));
    }
}
