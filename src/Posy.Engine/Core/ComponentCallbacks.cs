using System.Collections.Concurrent;
using System.Reflection;

namespace Posy.Engine.Core;

/// <summary>
/// Which per-frame hooks a component type overrides, found once per type, so that the frame loop only
/// visits the components that have something to do (a board holds hundreds of sprites that never update).
/// </summary>
internal static class ComponentCallbacks
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> cache = new();

    public static FrameHooks Of(Type type) => cache.GetOrAdd(type, Find);

    private static FrameHooks Find(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        bool Overrides(string name) => type.GetMethod(name, flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return new FrameHooks(Overrides("Start"), Overrides("Update"), Overrides("LateUpdate"));
    }
}
