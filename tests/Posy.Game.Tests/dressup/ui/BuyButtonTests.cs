/*
 * Drives the buy button through a whole scene: a test requests an item or category by event,
 * presses the button on the host, and reads the balances, the popups and the events that follow.
 * Opening the scene also attaches lists that collect the sounds started and the purchases
 * announced from then on. Balances have to be set before the press, since the outcome depends on
 * them. Popups need one more frame after the press, which the press helper runs.
 */
using System.Globalization;
using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Popups;
using Brixel.Game.UI;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.UI;

/// <summary>The buy button on the dress-up screen with the test catalogue: what it offers, and what a press buys or says.</summary>
public class BuyButtonTests
{
    /// <summary>
    /// Searched for anew on each use, so it follows the scene of the current run and holds nothing
    /// over from an earlier test.
    /// </summary>
    private static BuyButton Buy => GameObject.FindObjectOfType<BuyButton>()!;

    private static (DressupSceneRun run, List<string> sounds, List<IBuyable> bought) Open()
    {
        var run = DressupSceneRun.Start();
        // The lists are attached only after this, so sounds from opening the screen do not get
        // into them.
        run.PlayAndSettle();
        var sounds = new List<string>();
        SoundManager.SoundStarted += sounds.Add;
        var bought = new List<IBuyable>();
        EventManager.OnBoughtItem += bought.Add;
        return (run, sounds, bought);
    }

    /// <summary>
    /// Spends whatever is there before adding the wanted amount, so the result does not depend on
    /// the balance the scene starts with.
    /// </summary>
    private static void SetBalances(int coins, int diamonds)
    {
        var keepers = PuzzleMatchManager.instance!;
        keepers.coinsSystem.SpendCoins(CoinsSystem.GetCurrentCoins());
        keepers.coinsSystem.BuyCoins(coins);
        keepers.diamondsSystem.SpendDiamonds(DiamondsSystem.GetCurrentDiamonds());
        keepers.diamondsSystem.BuyDiamonds(diamonds);
    }

    private static void Press(DressupSceneRun run)
    {
        run.host.TapUi(Buy.button);
        // Popups open on the frame after the press.
        run.host.Frame();
    }

    /// <summary>
    /// One row for each kind of lock and one free item. The advertisement row has an empty price
    /// and neither currency picture, and differs from the others by its button face.
    /// </summary>
    [Theory]
    [InlineData("blouse_red", true, "20", true, false, "buy_face")]
    [InlineData("skirt_pink", true, "2", false, true, "buy_face")]
    [InlineData("dress_party", true, "", false, false, "get_face")]
    [InlineData("skirt_blue", false, "", false, false, null)]
    public void A_locked_item_shows_its_price_or_the_advertisement_offer_and_a_free_one_hides_the_button(
        string item, bool shown, string price, bool star, bool diamond, string? face)
    {
        var (run, _, _) = Open();
        // Here the underscore is a real local variable, not a discard: it disposes the run when
        // the test ends.
        using var _ = run;

        EventManager.RequestNewClothing(run.catalogue.Item(item));

        Assert.Equal(shown, Buy.button.gameObject.activeInHierarchy);
        Assert.Equal(price, Buy.priceText.text);
        Assert.Equal(star, Buy.coinsImage.gameObject.activeSelf);
        Assert.Equal(diamond, Buy.diamondsImage.gameObject.activeSelf);
        // The free item passes null, because the face of a hidden button does not matter.
        if (face != null) Assert.Contains(face, Buy.image.sprite!.Name);
    }

    [Fact]
    public void Pressing_a_locked_item_then_a_bought_one_hides_the_button_and_the_locked_one_shows_it_again()
    {
        var (run, _, _) = Open();
        using var _ = run;
        EventManager.RequestNewClothing(run.catalogue.Item("blouse_red"));
        // skirt_blue has no price and so counts as bought, which is what hides the button.
        EventManager.RequestNewClothing(run.catalogue.Item("skirt_blue"));
        Assert.False(Buy.button.gameObject.activeInHierarchy);

        EventManager.RequestNewClothing(run.catalogue.Item("blouse_red"));

        Assert.True(Buy.button.gameObject.activeInHierarchy);
        Assert.Equal("20", Buy.priceText.text);
    }

    /// <summary>
    /// The first two rows hold exactly the price, the edge at which buying must still work. The
    /// third has 50 coins against a price of 20, leaving 30, and its one diamond must stay
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData("blouse_red", 20, 0, 0, 0)]
    [InlineData("skirt_pink", 0, 2, 0, 0)]
    [InlineData("blouse_red", 50, 1, 30, 1)]
    public void A_balance_that_covers_the_price_buys_the_item_spends_the_price_and_celebrates(string name, int coins, int diamonds, int coinsLeft, int diamondsLeft)
    {
        var (run, sounds, bought) = Open();
        using var _ = run;
        SetBalances(coins, diamonds);
        var item = run.catalogue.Item(name);
        // No sum of balances is negative, so -1 makes the test fail if the purchase is never
        // announced.
        var spentWhenAnnounced = -1;
        // Reads the balances while the event is being raised, which proves that the price is taken
        // before listeners hear of the purchase. In the third row it must see 30 + 1 = 31.
        EventManager.OnBoughtItem += _ => spentWhenAnnounced = CoinsSystem.GetCurrentCoins() + DiamondsSystem.GetCurrentDiamonds();
        EventManager.RequestNewClothing(item);

        Press(run);

        Assert.True(item.IsBought());
        Assert.Equal([item], bought);
        Assert.Equal(coinsLeft, CoinsSystem.GetCurrentCoins());
        Assert.Equal(diamondsLeft, DiamondsSystem.GetCurrentDiamonds());
        Assert.Equal(coinsLeft + diamondsLeft, spentWhenAnnounced);
        Assert.Contains(BuyButton.BUY_SOUND, sounds);
        Assert.True(Buy.buyEffectAnimator!.activeSelf);
        // The bought item is sent again, so the button has nothing left to offer.
        Assert.False(Buy.button.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Each row is one short of the price, 19 of 20 coins or 1 of 2 diamonds, with plenty of the
    /// other currency to show that it is not used instead.
    /// </summary>
    [Theory]
    [InlineData("blouse_red", 19, 100, "Not enough stars. Play to get more!")]
    [InlineData("skirt_pink", 5000, 1, "Not enough diamonds. Play to get more!")]
    public void Too_small_a_balance_spends_nothing_and_offers_to_go_and_play(string name, int coins, int diamonds, string body)
    {
        var (run, sounds, bought) = Open();
        using var _ = run;
        SetBalances(coins, diamonds);
        var item = run.catalogue.Item(name);
        EventManager.RequestNewClothing(item);

        Press(run);

        var popup = GameObject.FindObjectOfType<YesNoAlertPopup>()!;
        Assert.Equal("Oops!", popup.titleText!.text);
        Assert.Equal(body, popup.bodyText!.text);
        Assert.Equal("Play", popup.yesButtonText!.text);
        Assert.Equal("No, thanks", popup.noButtonText!.text);
        Assert.False(item.IsBought());
        Assert.Empty(bought);
        Assert.DoesNotContain(BuyButton.BUY_SOUND, sounds);
        // Both balances are compared, so a charge to the wrong currency would show as well.
        Assert.Equal((coins, diamonds), (CoinsSystem.GetCurrentCoins(), DiamondsSystem.GetCurrentDiamonds()));

        var scenes = new List<string>();
        EventManager.OnBeginLoadScene += scenes.Add;
        run.host.Seconds(0.5f);
        // The handler is called directly, so this part covers what the answer does and not how the
        // popup takes a tap.
        popup.OnYesButtonPressed();
        // The list must hold exactly one name, so a scene load begun twice would fail too.
        Assert.Equal([SceneNames.GetMatch3SceneName()], scenes);
    }

    [Fact]
    public void With_no_advertisement_to_show_an_advertised_item_says_so_and_stays_locked()
    {
        var (run, _, bought) = Open();
        using var _ = run;
        // Stays empty to the end: a missing advertisement must not be announced as a watched one.
        var watched = new List<WatchedAdEventArgs>();
        EventManager.OnWatchedAd += watched.Add;
        var item = run.catalogue.Item("dress_party");
        EventManager.RequestNewClothing(item);

        Press(run);

        var alert = GameObject.FindObjectOfType<AlertPopup>()!;
        Assert.Equal("Oops!", alert.titleText!.text);
        Assert.Equal("No ads available. Check your internet connection.", alert.bodyText!.text);
        Assert.False(item.IsBought());
        Assert.Empty(bought);
        Assert.Empty(watched);
    }

    [Fact]
    public void A_category_bought_with_stars_is_bought_but_not_opened()
    {
        var (run, _, bought) = Open();
        using var _ = run;
        // Exactly the price of category_party, so the purchase brings the balance to 0.
        SetBalances(50, 0);
        var party = run.catalogue.Categories.Find(c => c.name == "category_party")!;
        EventManager.RequestNewCategory(party);
        Assert.Equal("50", Buy.priceText.text);

        Press(run);

        Assert.True(party.IsBought());
        Assert.Equal([party], bought);
        Assert.Equal(0, CoinsSystem.GetCurrentCoins());
    }

    [Fact]
    public void The_diamond_count_groups_its_digits_and_the_price_on_the_button_does_not()
    {
        // Digit grouping depends on the culture, so it is fixed to one that groups with commas.
        // The old one is put back in the finally block, even when an assertion fails.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            var (run, _, _) = Open();
            using var _ = run;
            SetBalances(12345, 12345);
            // Made outside the catalogue so that its price equals the balances: the same number
            // must appear as "12,345" in the bars and "12345" on the button.
            var expensive = new ClothingObject { name = "dear", price = new Price(ContentLockType.Coins, 12345) };
            EventManager.RequestNewClothing(expensive);
            // The bars count up to a new balance after a delay, so the test waits for both periods
            // and a little more before reading the final text.
            run.host.Seconds(BalanceCounter.DelaySeconds + BalanceCounter.CountSeconds + 0.1f);

            Assert.Equal("12,345", GameObject.FindObjectOfType<BuyDiamondsBar>()!.numDiamondsText.text);
            Assert.Equal("12,345", GameObject.FindObjectOfType<BuyCoinsBar>()!.numCoinsText.text);
            Assert.Equal("12345", Buy.priceText.text);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
