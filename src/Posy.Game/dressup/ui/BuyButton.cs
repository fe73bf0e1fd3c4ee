/*
 * Keeps one focused item and turns it into the state of a single button. The four request events
 * assign CurrentlyFocusedBuyable, whose setter either dresses the button through SetupButton or
 * hides it through ResetButton. A press goes to BuyButtonPressed, which picks the path by lock
 * type: BuyWith pays from a balance at once, while OfferAdvertisement waits for
 * OnAdvertisementFinished. Both paths end by marking the item bought and raising BoughtItem, so
 * other components can refresh.
 */
using System.Globalization;
using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Popups;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Rendering;
using Posy.Engine.UI;
using Quillby;
using Color = Posy.Engine.Mathematics.Color;

/// <summary>
/// The one buy button of the dress-up screen. It follows the item last pressed in a picker (or re-sent by the outfit
/// and background keepers): for a locked item it shows the price in stars or diamonds, or the offer of an
/// advertisement, and buys the item when pressed; for a free or bought item it hides.
/// </summary>
public sealed class BuyButton : Component
{
    public const string BUY_SOUND = "BuySound";

    public Button button = null!;
    public Image image = null!;
    public GameObject? buyEffectAnimator;
    public Text priceText = null!;
    public Image coinsImage = null!;
    public Image diamondsImage = null!;
    public BaseScene? baseScene;
    public Sprite? buySprite;
    public Sprite? getSprite;
    /// <summary>Swells the button as it appears, so a child notices the offer; optional.</summary>
    public PulseEffect? appearPulse;

    private IBuyable? currentlyFocusedBuyable;

    /// <summary>
    /// Assigning is what redraws the button, and there is no check for an unchanged value: sending
    /// the same item again after its purchase runs the test anew and hides the button. Null hides
    /// it too.
    /// </summary>
    public IBuyable? CurrentlyFocusedBuyable
    {
        get => currentlyFocusedBuyable;
        private set
        {
            currentlyFocusedBuyable = value;
            if (value != null && !value.IsBought()) SetupButton();
            else ResetButton();
        }
    }

    protected override void Awake()
    {
        ResetButton();
        button.onClick.AddListener(BuyButtonPressed);
    }

    /// <summary>
    /// These subscriptions must mirror OnDisable exactly; one left behind would keep calling this
    /// component after it is disabled, and one added twice would handle each request twice.
    /// </summary>
    protected override void OnEnable()
    {
        EventManager.OnRequestedBackgroundChange += OnRequestedBackgroundChange;
        EventManager.OnRequestedClothingCategoryChange += OnRequestedClothingCategoryChange;
        EventManager.OnRequestedLoadoutChange += OnRequestedLoadoutChange;
        EventManager.OnRequestedClothingChange += OnRequestedClothingChange;
    }

    protected override void OnDisable()
    {
        EventManager.OnRequestedBackgroundChange -= OnRequestedBackgroundChange;
        EventManager.OnRequestedClothingCategoryChange -= OnRequestedClothingCategoryChange;
        EventManager.OnRequestedLoadoutChange -= OnRequestedLoadoutChange;
        EventManager.OnRequestedClothingChange -= OnRequestedClothingChange;
    }

    public void OnRequestedBackgroundChange(BackgroundObject? background) => CurrentlyFocusedBuyable = background;

    public void OnRequestedClothingCategoryChange(ClothingCategoryObject category) => CurrentlyFocusedBuyable = category;

    public void OnRequestedLoadoutChange(LoadoutObject loadout) => CurrentlyFocusedBuyable = loadout;

    public void OnRequestedClothingChange(ClothingObject clothing) => CurrentlyFocusedBuyable = clothing;

    public void BuyButtonPressed()
    {
        // The item is checked again here because it may have become bought since the button was
        // drawn, and the button is redrawn only on a new assignment.
        var item = currentlyFocusedBuyable;
        if (item == null || item.IsBought()) return;
        var price = item.Price;
        var keepers = PuzzleMatchManager.instance;
        // The "or" belongs to the pattern, so this reads as no manager and a lock of either
        // currency. Advertisements pass without a manager, and the two currency cases below can
        // rely on keepers being set.
        if (keepers == null && price.ContentLock is ContentLockType.Coins or ContentLockType.Diamonds)
        {
            // Without the keepers nothing could be spent: the item would be given away.
            Log.Error("BuyButton: no puzzle manager to pay " + item.GetDefiningString() + " with");
            return;
        }
        switch (price.ContentLock)
        {
            case ContentLockType.Coins:
                BuyWith(item, CoinsSystem.GetCurrentCoins(), price.CoinPrice, keepers!.coinsSystem.SpendCoins, "Not enough stars. Play to get more!");
                break;
            case ContentLockType.Diamonds:
                BuyWith(item, DiamondsSystem.GetCurrentDiamonds(), price.DiamondPrice, keepers!.diamondsSystem.SpendDiamonds, "Not enough diamonds. Play to get more!");
                break;
            case ContentLockType.Ads:
                OfferAdvertisement();
                break;
        }
    }

    private void SetupButton()
    {
        // Read before ResetButton, which switches the button off; afterwards each refresh would
        // look like a first appearance and pulse. Moving from one locked item to another therefore
        // doesn't pulse.
        var appearing = !button.gameObject.activeSelf;
        ResetButton();
        button.gameObject.SetActive(true);
        if (appearing) appearPulse?.DoPulseEffect();
        var price = currentlyFocusedBuyable!.Price;
        switch (price.ContentLock)
        {
            case ContentLockType.Coins:
                image.sprite = buySprite;
                priceText.text = price.CoinPrice.ToString(CultureInfo.InvariantCulture);
                coinsImage.gameObject.SetActive(true);
                break;
            case ContentLockType.Diamonds:
                image.sprite = buySprite;
                priceText.text = price.DiamondPrice.ToString(CultureInfo.InvariantCulture);
                diamondsImage.gameObject.SetActive(true);
                break;
            // No price or currency icon is set, so the empty text and hidden icons left by
            // ResetButton remain.
            case ContentLockType.Ads:
                image.sprite = getSprite;
                break;
        }
    }

    private void ResetButton()
    {
        button.gameObject.SetActive(false);
        priceText.text = "";
        coinsImage.gameObject.SetActive(false);
        diamondsImage.gameObject.SetActive(false);
    }

    /// <summary>
    /// A balance equal to the price is enough: 50 stars buy an item costing 50, while 49 only open
    /// the popup and spend nothing. BoughtItem comes last, once the item is marked and the price
    /// handed to spend.
    /// </summary>
    private void BuyWith(IBuyable item, int balance, int price, Action<int> spend, string notEnough)
    {
        if (balance < price)
        {
            OfferToPlay(notEnough);
            return;
        }
        item.Buy();
        spend(price);
        Celebrate();
        EventManager.BoughtItem(item);
    }

    private void OfferToPlay(string body) =>
        baseScene?.OpenPopup<YesNoAlertPopup>("Popups/YesNoAlertPopup", popup =>
        {
            popup.SetTitle("Oops!");
            popup.SetBodyText(body);
            popup.SetYesButtonText("Play");
            popup.SetNoButtonText("No, thanks");
            popup.AddYesButtonAction(() => PlayMatch3Button.OpenPuzzle(baseScene));
        }, false);

    private void OfferAdvertisement()
    {
        // A false result opens the alert instead. Otherwise nothing is bought yet; that waits for
        // the callback.
        if (!AdServices.ShowAd(AdLocation.KEYWORD_DRESS_UP_ITEM, OnAdvertisementFinished)) NoAdsAlert.Open(baseScene, NoAdsAlert.CheckText);
    }

    private void OnAdvertisementFinished(bool success)
    {
        // Whatever is in focus when the advertisement ends is what the child sees, and what it pays for.
        var item = currentlyFocusedBuyable;
        if (item == null) return;
        // Raised before the success test, so listeners also hear of advertisements that weren't
        // completed; only a completed one goes on to buy the item.
        EventManager.WatchedAd(new WatchedAdEventArgs(success, item.GetDefiningString()));
        if (!success) return;
        item.Buy();
        EventManager.BoughtItem(item);
        Celebrate();
    }

    /// <summary>The effect plays from its start each time its object wakes, then the purchase sound.</summary>
    private void Celebrate()
    {
        if (buyEffectAnimator != null)
        {
            buyEffectAnimator.SetActive(false);
            buyEffectAnimator.SetActive(true);
        }
        SoundManager.PlaySound(BUY_SOUND, false);
    }
}
