using Quillby.Ads;

namespace Quillby;

/// <summary>
/// Puts the outside networks' wrappers, over the desktop's stand-ins for their libraries, and the own network's
/// wrapper in the mediator's table, and makes the own network's desktop client its bridge.
/// </summary>
public static class DesktopAdNetworks
{
    public static void Register()
    {
        AdWrappers.Register(AdService.SERVICE_CHARTBOOST, () => new ChartboostWrapper(new DesktopChartboostClient()));
        AdWrappers.Register(AdService.SERVICE_IRONSOURCE, () => new IronSourceWrapper(new DesktopIronSourceClient()));
        AdWrappers.Register(AdService.SERVICE_KIDOZ, () => new KidozWrapper(new DesktopKidozClient()));
        AdWrappers.Register(AdService.SERVICE_SUPER_AWESOME, () => new SuperAwesomeWrapper(new DesktopSuperAwesomeLibrary()));
        AdWrappers.Register(AdService.SERVICE_QUILLBY, () => new QuillbyWrapper());
        QuillbyAds.quillbyAds = new QuillbyAdsDesktop(new OwnAdOverlayScreens());
    }
}
