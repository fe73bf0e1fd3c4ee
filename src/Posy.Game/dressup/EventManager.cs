using Brixel.Game.Common;
using Posy.Engine.Core;

/// <summary>
/// The game's message hub: components of both scenes talk through these events instead of holding
/// references to each other. Handlers run synchronously, in subscription order, on the main thread;
/// a handler may raise further events, which finish inside the outer raise. Subscribing the same
/// handler twice calls it twice; unsubscribing removes the latest of those subscriptions.
/// Failures inside a handler reach the raiser and stop that raise.
/// </summary>
public static class EventManager
{
    static EventManager() => Runtime.ResetHooks += ClearAllForTests;

    private static Action<bool>[] playButtonClicked = [];

    /// <summary>The play button was pressed (true) or the start screen was skipped on a later visit (false).</summary>
    public static event Action<bool> OnPlayButtonClicked
    {
        add => HandlerList.Add(ref playButtonClicked, value);
        remove => HandlerList.Remove(ref playButtonClicked, value);
    }

    public static void PlayButtonClicked(bool initial)
    {
        foreach (var handler in HandlerList.Snapshot(ref playButtonClicked)) handler(initial);
    }

    private static Action<PickerPanelType, object?>[] requestedNewPickerPanel = [];

    /// <summary>Switch the tray to a panel, with its payload.</summary>
    public static event Action<PickerPanelType, object?> OnRequestedNewPickerPanel
    {
        add => HandlerList.Add(ref requestedNewPickerPanel, value);
        remove => HandlerList.Remove(ref requestedNewPickerPanel, value);
    }

    public static void RequestNewPickerPanel(PickerPanelType type, object? obj)
    {
        foreach (var handler in HandlerList.Snapshot(ref requestedNewPickerPanel)) handler(type, obj);
    }

    private static Action[] categoriesButtonClicked = [];

    /// <summary>The categories button was pressed.</summary>
    public static event Action OnCategoriesButtonClicked
    {
        add => HandlerList.Add(ref categoriesButtonClicked, value);
        remove => HandlerList.Remove(ref categoriesButtonClicked, value);
    }

    public static void CategoriesButtonClicked()
    {
        foreach (var handler in HandlerList.Snapshot(ref categoriesButtonClicked)) handler();
    }

    private static Action[] backgroundsButtonClicked = [];

    /// <summary>The backgrounds button was pressed.</summary>
    public static event Action OnBackgroundsButtonClicked
    {
        add => HandlerList.Add(ref backgroundsButtonClicked, value);
        remove => HandlerList.Remove(ref backgroundsButtonClicked, value);
    }

    public static void BackgroundsButtonClicked()
    {
        foreach (var handler in HandlerList.Snapshot(ref backgroundsButtonClicked)) handler();
    }

    private static Action[] loadoutsButtonClicked = [];

    /// <summary>The outfit slots button was pressed.</summary>
    public static event Action OnLoadoutsButtonClicked
    {
        add => HandlerList.Add(ref loadoutsButtonClicked, value);
        remove => HandlerList.Remove(ref loadoutsButtonClicked, value);
    }

    public static void LoadoutsButtonClicked()
    {
        foreach (var handler in HandlerList.Snapshot(ref loadoutsButtonClicked)) handler();
    }

    private static Action<BackgroundObject?>[] requestedBackgroundChange = [];

    /// <summary>Show a background (none for an empty stage).</summary>
    public static event Action<BackgroundObject?> OnRequestedBackgroundChange
    {
        add => HandlerList.Add(ref requestedBackgroundChange, value);
        remove => HandlerList.Remove(ref requestedBackgroundChange, value);
    }

    public static void RequestNewBackground(BackgroundObject? backgroundObject)
    {
        foreach (var handler in HandlerList.Snapshot(ref requestedBackgroundChange)) handler(backgroundObject);
    }

    private static Action<ClothingObject>[] requestedClothingChange = [];

    /// <summary>Put an item on (tried on, or stored when bought).</summary>
    public static event Action<ClothingObject> OnRequestedClothingChange
    {
        add => HandlerList.Add(ref requestedClothingChange, value);
        remove => HandlerList.Remove(ref requestedClothingChange, value);
    }

    public static void RequestNewClothing(ClothingObject obj)
    {
        foreach (var handler in HandlerList.Snapshot(ref requestedClothingChange)) handler(obj);
    }

    private static Action<ClothingCategoryObject>[] requestedClothingCategoryChange = [];

    /// <summary>A locked category was tapped.</summary>
    public static event Action<ClothingCategoryObject> OnRequestedClothingCategoryChange
    {
        add => HandlerList.Add(ref requestedClothingCategoryChange, value);
        remove => HandlerList.Remove(ref requestedClothingCategoryChange, value);
    }

    public static void RequestNewCategory(ClothingCategoryObject clothingCategoryObject)
    {
        foreach (var handler in HandlerList.Snapshot(ref requestedClothingCategoryChange)) handler(clothingCategoryObject);
    }

    private static Action<IBuyable>[] boughtItem = [];

    /// <summary>Something was bought; its Buy() has already run.</summary>
    public static event Action<IBuyable> OnBoughtItem
    {
        add => HandlerList.Add(ref boughtItem, value);
        remove => HandlerList.Remove(ref boughtItem, value);
    }

    public static void BoughtItem(IBuyable buyable)
    {
        foreach (var handler in HandlerList.Snapshot(ref boughtItem)) handler(buyable);
    }

    private static Action<LoadoutObject>[] requestedLoadoutChange = [];

    /// <summary>Switch to an outfit slot.</summary>
    public static event Action<LoadoutObject> OnRequestedLoadoutChange
    {
        add => HandlerList.Add(ref requestedLoadoutChange, value);
        remove => HandlerList.Remove(ref requestedLoadoutChange, value);
    }

    public static void RequestNewLoadout(LoadoutObject loadoutObject)
    {
        foreach (var handler in HandlerList.Snapshot(ref requestedLoadoutChange)) handler(loadoutObject);
    }

    private static Action[] requestedReloadLoadout = [];

    /// <summary>Announce the stored outfit again, dropping anything only tried on.</summary>
    public static event Action OnRequestedReloadLoadout
    {
        add => HandlerList.Add(ref requestedReloadLoadout, value);
        remove => HandlerList.Remove(ref requestedReloadLoadout, value);
    }

    public static void RequestReloadLoadout()
    {
        foreach (var handler in HandlerList.Snapshot(ref requestedReloadLoadout)) handler();
    }

    private static Action<List<ClothingObject?>>[] requestedClothingLoadoutChange = [];

    /// <summary>Store these clothes in the current outfit.</summary>
    public static event Action<List<ClothingObject?>> OnRequestedClothingLoadoutChange
    {
        add => HandlerList.Add(ref requestedClothingLoadoutChange, value);
        remove => HandlerList.Remove(ref requestedClothingLoadoutChange, value);
    }

    public static void RequestClothingLoadoutChange(List<ClothingObject?> add)
    {
        foreach (var handler in HandlerList.Snapshot(ref requestedClothingLoadoutChange)) handler(add);
    }

    private static Action<List<ClothingObject?>>[] clothingLoadoutChanged = [];

    /// <summary>The current outfit's clothes (the live list).</summary>
    public static event Action<List<ClothingObject?>> OnClothingLoadoutChanged
    {
        add => HandlerList.Add(ref clothingLoadoutChanged, value);
        remove => HandlerList.Remove(ref clothingLoadoutChanged, value);
    }

    public static void ClothingLoadoutChanged(List<ClothingObject?> clothes)
    {
        foreach (var handler in HandlerList.Snapshot(ref clothingLoadoutChanged)) handler(clothes);
    }

    private static Action<ClothingType>[] focusedClothingTypeChanged = [];

    /// <summary>The clothing type now shown in the clothes panel (None when it closes).</summary>
    public static event Action<ClothingType> OnFocusedClothingTypeChanged
    {
        add => HandlerList.Add(ref focusedClothingTypeChanged, value);
        remove => HandlerList.Remove(ref focusedClothingTypeChanged, value);
    }

    public static void FocusedClothingTypeChanged(ClothingType clothingType)
    {
        foreach (var handler in HandlerList.Snapshot(ref focusedClothingTypeChanged)) handler(clothingType);
    }

    private static Action<int>[] matchedForCombo = [];

    /// <summary>A cascade matched, with the number of cascades in a row so far.</summary>
    public static event Action<int> OnMatchedForCombo
    {
        add => HandlerList.Add(ref matchedForCombo, value);
        remove => HandlerList.Remove(ref matchedForCombo, value);
    }

    public static void MatchedForCombo(int comboCount)
    {
        foreach (var handler in HandlerList.Snapshot(ref matchedForCombo)) handler(comboCount);
    }

    private static Action<string>[] beginLoadScene = [];

    /// <summary>A faded scene load begins.</summary>
    public static event Action<string> OnBeginLoadScene
    {
        add => HandlerList.Add(ref beginLoadScene, value);
        remove => HandlerList.Remove(ref beginLoadScene, value);
    }

    public static void BeginLoadScene(string sceneName)
    {
        foreach (var handler in HandlerList.Snapshot(ref beginLoadScene)) handler(sceneName);
    }

    private static Action<LevelCompletedEventArgs>[] levelCompleted = [];

    /// <summary>A puzzle level ended.</summary>
    public static event Action<LevelCompletedEventArgs> OnLevelCompleted
    {
        add => HandlerList.Add(ref levelCompleted, value);
        remove => HandlerList.Remove(ref levelCompleted, value);
    }

    public static void LevelCompleted(LevelCompletedEventArgs args)
    {
        foreach (var handler in HandlerList.Snapshot(ref levelCompleted)) handler(args);
    }

    private static Action<WatchedAdEventArgs>[] watchedAd = [];

    /// <summary>A rewarded advertisement ended, watched or not.</summary>
    public static event Action<WatchedAdEventArgs> OnWatchedAd
    {
        add => HandlerList.Add(ref watchedAd, value);
        remove => HandlerList.Remove(ref watchedAd, value);
    }

    public static void WatchedAd(WatchedAdEventArgs args)
    {
        foreach (var handler in HandlerList.Snapshot(ref watchedAd)) handler(args);
    }

    private static Action<BoosterBoughtEventArgs>[] boosterBought = [];

    /// <summary>A booster was unlocked.</summary>
    public static event Action<BoosterBoughtEventArgs> OnBoosterBought
    {
        add => HandlerList.Add(ref boosterBought, value);
        remove => HandlerList.Remove(ref boosterBought, value);
    }

    public static void BoosterBought(BoosterBoughtEventArgs args)
    {
        foreach (var handler in HandlerList.Snapshot(ref boosterBought)) handler(args);
    }

    /// <summary>The game never clears the lists; a fresh test runtime must not hear the last test's subscribers.</summary>
    private static void ClearAllForTests()
    {
        playButtonClicked = [];
        requestedNewPickerPanel = [];
        categoriesButtonClicked = [];
        backgroundsButtonClicked = [];
        loadoutsButtonClicked = [];
        requestedBackgroundChange = [];
        requestedClothingChange = [];
        requestedClothingCategoryChange = [];
        boughtItem = [];
        requestedLoadoutChange = [];
        requestedReloadLoadout = [];
        requestedClothingLoadoutChange = [];
        clothingLoadoutChanged = [];
        focusedClothingTypeChanged = [];
        matchedForCombo = [];
        beginLoadScene = [];
        levelCompleted = [];
        watchedAd = [];
        boosterBought = [];
    }
}
