using Posy.Engine.Audio;
using Posy.Engine.Core;
using Posy.Engine.Pooling;

namespace Brixel.Core;

/// <summary>One pooled sound player: plays a clip and, unless it loops, goes back to its pool when the clip is over.</summary>
public sealed class SoundFx : Component
{
    /// <summary>The volume of a clip played without one of its own.</summary>
    public const float DefaultVolume = 1f;

    public AudioSource source = null!;
    private float? returnAt;

    public void Play(AudioClip clip, bool loop, float? volume)
    {
        source.volume = volume ?? DefaultVolume;
        source.clip = clip;
        source.loop = loop;
        source.Play();
        returnAt = loop ? null : Time.RealtimeSinceStartup + clip.length;
    }

    /// <summary>True while it plays the clip of that name.</summary>
    public bool IsPlaying(string clipName) => gameObject.activeSelf && source.isPlaying && source.clip?.name == clipName;

    /// <summary>Stops the sound and hands the player back to its pool.</summary>
    public void DisableSoundFx()
    {
        returnAt = null;
        source.Stop();
        var pooled = GetComponent<PooledObject>();
        if (pooled != null) pooled.ReturnToPool();
        else gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (returnAt is { } due && Time.RealtimeSinceStartup >= due) DisableSoundFx();
    }
}
