/*
 * Uses reflection to hook a recorder onto each public static event of EventManager, then calls one
 * raise method with sample arguments. Exactly one recorder must have heard it, the one for the
 * paired event, with the same arguments. Recorder compiles a handler to fit any event's delegate
 * type, and SampleOf supplies a value for each parameter type.
 */
using System.Linq.Expressions;
using System.Reflection;
using Posy.Engine.Headless;

/// <summary>Every raise operation reaches the subscribers of its own event and of no other.</summary>
public class EventPairingTests
{
    /// <summary>
    /// Names are listed by hand because they follow no single pattern, such as OnBoughtItem with
    /// BoughtItem but OnRequestedReloadLoadout with RequestReloadLoadout. An event without a row is
    /// still listened to, but its own raise is not tried.
    /// </summary>
    public static TheoryData<string, string> Pairs => new()
    {
        { "OnPlayButtonClicked", "PlayButtonClicked" },
        { "OnRequestedNewPickerPanel", "RequestNewPickerPanel" },
        { "OnCategoriesButtonClicked", "CategoriesButtonClicked" },
        { "OnBackgroundsButtonClicked", "BackgroundsButtonClicked" },
        { "OnLoadoutsButtonClicked", "LoadoutsButtonClicked" },
        { "OnRequestedBackgroundChange", "RequestNewBackground" },
        { "OnRequestedClothingChange", "RequestNewClothing" },
        { "OnRequestedClothingCategoryChange", "RequestNewCategory" },
        { "OnBoughtItem", "BoughtItem" },
        { "OnRequestedLoadoutChange", "RequestNewLoadout" },
        { "OnRequestedReloadLoadout", "RequestReloadLoadout" },
        { "OnRequestedClothingLoadoutChange", "RequestClothingLoadoutChange" },
        { "OnClothingLoadoutChanged", "ClothingLoadoutChanged" },
        { "OnFocusedClothingTypeChanged", "FocusedClothingTypeChanged" },
        { "OnMatchedForCombo", "MatchedForCombo" },
        { "OnBeginLoadScene", "BeginLoadScene" },
        { "OnLevelCompleted", "LevelCompleted" },
        { "OnWatchedAd", "WatchedAd" },
        { "OnBoosterBought", "BoosterBought" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void RaiseReachesOnlyItsOwnEventWithItsArguments(string eventName, string raiseName)
    {
        using var host = HeadlessHost.Start();
        var heard = new List<(string name, object?[] args)>();
        foreach (var e in typeof(EventManager).GetEvents(BindingFlags.Public | BindingFlags.Static))
            e.AddEventHandler(null, Recorder(e, heard));
        var raise = typeof(EventManager).GetMethod(raiseName)!;
        var args = raise.GetParameters().Select(p => SampleOf(p.ParameterType)).ToArray();

        raise.Invoke(null, args);

        // Fails both when nothing was heard and when a second event fired as well.
        var (name, received) = Assert.Single(heard);
        Assert.Equal(eventName, name);
        Assert.Equal(args, received);
    }

    /// <summary>
    /// Builds a lambda with the event's own parameters that packs them into an object array and
    /// passes it to record. For an event carrying an int, raising it with 2 records the event's
    /// name and an array holding 2. The Convert is needed because expression trees do not box value
    /// types on their own.
    /// </summary>
    private static Delegate Recorder(EventInfo e, List<(string, object?[])> heard)
    {
        var type = e.EventHandlerType!;
        var parameters = type.GetMethod("Invoke")!.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        Action<object?[]> record = values => heard.Add((e.Name, values));
        var body = Expression.Invoke(Expression.Constant(record),
            Expression.NewArrayInit(typeof(object), parameters.Select(p => Expression.Convert(p, typeof(object)))));
        return Expression.Lambda(type, body, parameters).Compile();
    }

    /// <summary>
    /// Interfaces, strings and types that need constructor arguments must have their own case,
    /// because the fallback requires a parameterless constructor. A new event argument type without
    /// one needs a line here.
    /// </summary>
    private static object SampleOf(Type type) => type switch
    {
        _ when type == typeof(bool) => true,
        _ when type == typeof(int) => 2,
        _ when type == typeof(string) => "Match3Scene",
        _ when type == typeof(object) => new ClothingList(),
        _ when type == typeof(PickerPanelType) => PickerPanelType.Clothes,
        _ when type == typeof(ClothingType) => ClothingType.Hat,
        _ when type == typeof(IBuyable) => new BackgroundObject(),
        _ when type == typeof(List<ClothingObject?>) => new List<ClothingObject?>(),
        _ when type == typeof(LevelCompletedEventArgs) => new LevelCompletedEventArgs(true, 1200, 3),
        _ when type == typeof(WatchedAdEventArgs) => new WatchedAdEventArgs(false, "refill_life"),
        _ when type == typeof(BoosterBoughtEventArgs) => new BoosterBoughtEventArgs(Brixel.Game.Common.BoosterType.Bomb),
        _ => Activator.CreateInstance(type)!,
    };
}
