using System.Runtime.CompilerServices;

namespace Posy.Engine.Core;

/// <summary>
/// The single-instance rule for components: the first live copy keeps a static instance, and any later copy
/// destroys its object at once. In Awake: <c>if (!Singleton.Claim(ref instance, this)) return;</c>,
/// and in OnDestroy: <c>Singleton.Release(ref instance, this);</c>.
/// An instance left over from a previous runtime (a test, a restart) no longer counts.
/// </summary>
public static class Singleton
{
    private static readonly ConditionalWeakTable<Component, Runtime> claimedIn = new();

    /// <summary>Makes the candidate the instance, or destroys the candidate's object if a live instance exists.</summary>
    public static bool Claim<T>(ref T? instance, T candidate) where T : Component
    {
        if (instance == candidate) return true;
        if (instance != null && IsLive(instance))
        {
            GameObject.DestroyImmediate(candidate.gameObject);
            return false;
        }
        instance = candidate;
        claimedIn.AddOrUpdate(candidate, Runtime.Current);
        return true;
    }

    /// <summary>Clears the instance if it is the leaving component; a destroyed duplicate changes nothing.</summary>
    public static void Release<T>(ref T? instance, T leaving) where T : Component
    {
        if (instance == leaving) instance = null;
    }

    private static bool IsLive(Component instance) =>
        !instance.IsDestroyed && !instance.gameObject.IsDestroyed &&
        claimedIn.TryGetValue(instance, out var runtime) && runtime == Runtime.Current;
}
