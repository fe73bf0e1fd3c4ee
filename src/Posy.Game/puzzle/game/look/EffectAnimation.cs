using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Tweening;

namespace Brixel.Core;

/// <summary>An effect's burst: it grows from <see cref="startScale"/> to <see cref="endScale"/> and fades out while it lives.</summary>
public sealed class EffectAnimation : Component
{
    public float startScale = 0.6f;
    public float endScale = 1.4f;
    public float seconds = 0.45f;

    protected override void OnEnable()
    {
        Tween.Cancel(gameObject);
        TileLook.ResetLook(gameObject);
        transform.LocalScale = Vector3.One * startScale;
        Tween.Scale(gameObject, Vector3.One * endScale, seconds).SetEase(Ease.OutQuad);
        Tween.Alpha(gameObject, 0f, seconds).SetEase(Ease.InQuad);
    }
}
