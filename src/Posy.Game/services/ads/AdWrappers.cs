namespace Quillby;

/// <summary>
/// The fixed table from a network id to the wrapper that serves it. The named ids are those the mediator
/// knows; a network whose wrapper is not in this build has no factory and is skipped.
/// </summary>
public static class AdWrappers
{
    public static readonly IReadOnlyDictionary<int, string> names = new Dictionary<int, string>
    {
        [AdService.SERVICE_CHARTBOOST] = "Chartboost",
        [AdService.SERVICE_SUPER_AWESOME] = "SuperAwesome",
        [AdService.SERVICE_KIDOZ] = "Kidoz",
        [AdService.SERVICE_AD_MOB] = "AdMob",
        [AdService.SERVICE_APP_LOVIN] = "AppLovin",
        [AdService.SERVICE_IRONSOURCE] = "IronSource",
        [AdService.SERVICE_FURTHER] = "Further",
        [AdService.SERVICE_QUILLBY] = "Quillby",
    };

    private static readonly Dictionary<int, Func<AdService>> factories = new();

    /// <summary>Makes the wrapper of a network from this build's table.</summary>
    public static void Register(int serviceId, Func<AdService> factory) => factories[serviceId] = factory;

    /// <summary>A new wrapper for the network, with its service id set; null for an unnamed id or one without a wrapper.</summary>
    public static AdService? Create(int serviceId)
    {
        if (!names.ContainsKey(serviceId) || !factories.TryGetValue(serviceId, out var factory)) return null;
        var service = factory();
        service.service_id = serviceId;
        return service;
    }

    internal static void Clear() => factories.Clear();
}
