/*
 * Opens the lives, stars, diamonds and booster popups on a PopupStage and checks both ways an
 * advertisement can go. Pressing a popup's button follows the path with no advertisement, which
 * ends in an alert and an unchanged balance. Calling OnAdFinished directly stands for an
 * advertisement that was finished or broken off, so no real one is needed. Balances live in
 * PlayerPrefs or the game's systems, so a test sets or reads them before it opens the popup and
 * compares afterwards. The stage is built first in each test, ahead of any use of Manager.
 */
using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Popups;
using Brixel.Game.Scenes;
using Posy.Engine.Core;
using Posy.Engine.Storage;

namespace Posy.Game.Tests.popups;

/// <summary>The popups that offer lives, stars, diamonds and boosters for an advertisement, and what they do without one.</summary>
public class ShopPopupTests
{
    /// <summary>
    /// A property and not a field, so each use reads the static instance of that moment. The
    /// null-forgiving mark checks nothing at run time: without an instance, the first member access
    /// throws.
    /// </summary>
    private static PuzzleMatchManager Manager => PuzzleMatchManager.instance!;

    /// <summary>
    /// Call it before the action under test, since events raised earlier are not recorded. The
    /// returned list is the one the handler appends to, so it keeps filling after the method has
    /// returned.
    /// </summary>
    private static List<WatchedAdEventArgs> WatchedAds()
    {
        var seen = new List<WatchedAdEventArgs>();
        EventManager.OnWatchedAd += seen.Add;
        return seen;
    }

    /// <summary>
    /// Looks for the alert on top and then requires it to be the scene's only current popup. That
    /// second check proves that the popup which made the offer has already left the list, even if
    /// it is still closing.
    /// </summary>
    private static void AssertNoAdsAlert(PopupStage stage, string text)
    {
        var alert = stage.Top<AlertPopup>();
        Assert.NotNull(alert);
        Assert.Equal(NoAdsAlert.Title, alert!.titleText!.text);
        Assert.Equal(text, alert.bodyText!.text);
        Assert.Single(stage.scene.currentPopups);
    }

    /// <summary>
    /// The row with 7 lives covers a stock above the five hearts: all five are full, none is added,
    /// and the refill stays off. With 2 lives, two hearts are full and the refill is on.
    /// </summary>
    [Theory]
    [InlineData(7, 5, false)]
    [InlineData(5, 5, false)]
    [InlineData(2, 2, true)]
    [InlineData(0, 0, true)]
    public void The_lives_popup_shows_a_full_heart_per_life_and_offers_a_refill_only_when_some_are_missing(int lives, int fullHearts, bool refillable)
    {
        using var stage = new PopupStage();
        PlayerPrefs.SetInt(LivesSystem.NUM_LIVES_KEY, lives);
        // The countdown runs only while lives are missing. 250 seconds are 4 minutes 10, so the
        // text reads 04:10, or 04:09 once part of a second has passed; the pattern accepts both.
        if (lives < Manager.gameConfig.maxLives) Manager.livesSystem.StartCountdown(250);

        var popup = stage.Open<BuyLivesPopup>(PopupTemplates.PathOf<BuyLivesPopup>());

        Assert.Equal(5, popup.lifeImages.Count);
        Assert.Equal(fullHearts, popup.lifeImages.Count(i => i.sprite == popup.lifeSprite));
        Assert.Equal(refillable, popup.refillButton!.interactable);
        // Minutes and seconds to the next life, about 250 s away.
        Assert.Matches(refillable ? "^04:(09|10)$" : "^Full$", popup.timeToNextLifeText!.text);
    }

    [Fact]
    public void The_lives_popup_follows_the_countdown_and_lets_go_of_it_when_it_is_gone()
    {
        using var stage = new PopupStage();
        // One life short of the five, with three seconds to go, so a single run of the countdown
        // is enough to fill the hearts.
        PlayerPrefs.SetInt(LivesSystem.NUM_LIVES_KEY, 4);
        Manager.livesSystem.StartCountdown(3);
        var popup = stage.Open<BuyLivesPopup>(PopupTemplates.PathOf<BuyLivesPopup>());

        // Steps as long as the countdown lasts, with the popup open. The text, hearts and button
        // must therefore change without the popup being opened again.
        stage.host.Seconds(3f);

        Assert.Equal("Full", popup.timeToNextLifeText!.text);
        Assert.Equal(5, popup.lifeImages.Count(i => i.sprite == popup.lifeSprite));
        Assert.False(popup.refillButton!.interactable);
        popup.Close();
        // Gives the closing popup time to go before the lives change again.
        stage.host.Seconds(0.5f);
        // Removing a life and letting time run makes the lives system active again with the popup
        // closed. No assertion follows, so this part can fail only through an exception, such as
        // one from a handler that still uses the closed popup.
        Manager.livesSystem.RemoveLife();
        stage.host.Seconds(1.5f);
    }

    [Fact]
    public void Without_an_advertisement_the_refill_closes_the_lives_popup_and_says_so()
    {
        using var stage = new PopupStage();
        PlayerPrefs.SetInt(LivesSystem.NUM_LIVES_KEY, 2);
        var watched = WatchedAds();
        var popup = stage.Open<BuyLivesPopup>(PopupTemplates.PathOf<BuyLivesPopup>());

        // The button is found by its object name, so renaming it in the popup's template breaks
        // this test.
        stage.Press(popup, "RefillButton");

        Assert.True(popup.IsClosing);
        AssertNoAdsAlert(stage, "No ads available. Please check your internet connection.");
        Assert.Equal(2, LivesSystem.GetLivesCount());
        // With no advertisement to show, no watched event may be raised: the event reports how an
        // advertisement ended, not that the button was pressed.
        Assert.Empty(watched);
    }

    /// <summary>
    /// Starting from 2 lives, success gives 3 and failure leaves 2. The callback is called
    /// directly, without pressing the button.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    public void A_refill_advertisement_watched_to_the_end_adds_one_life(bool success, int lives)
    {
        using var stage = new PopupStage();
        PlayerPrefs.SetInt(LivesSystem.NUM_LIVES_KEY, 2);
        var watched = WatchedAds();
        var popup = stage.Open<BuyLivesPopup>(PopupTemplates.PathOf<BuyLivesPopup>());

        popup.OnAdFinished(success);

        Assert.Equal(lives, LivesSystem.GetLivesCount());
        // The event comes once in both cases, so a listener has to read its success flag before
        // counting the advertisement as watched.
        var ad = Assert.Single(watched);
        Assert.Equal((success, "refill_life"), (ad.success, ad.location));
        // After a success the button is off although 3 of 5 lives is still short of full. After a
        // failure it stays usable, so the player can try again.
        Assert.Equal(!success, popup.refillButton!.interactable);
    }

    [Fact]
    public void The_stars_popup_shows_what_an_advertisement_pays_and_without_one_closes_and_says_so()
    {
        using var stage = new PopupStage();
        // The balance is read and not assumed, so the test does not depend on the number of coins
        // a new game starts with.
        var before = CoinsSystem.GetCurrentCoins();
        var popup = stage.Open<BuyCoinsPopup>(PopupTemplates.PathOf<BuyCoinsPopup>());
        // The expected text is built from the configuration, so changing the reward there does not
        // break the test.
        Assert.Equal("+" + Manager.gameConfig.rewardedAdCoins, popup.numCoinsText!.text);

        stage.Press(popup, "BuyButton");

        Assert.True(popup.IsClosing);
        AssertNoAdsAlert(stage, "No ads available. Please check your internet connection.");
        Assert.Equal(before, CoinsSystem.GetCurrentCoins());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stars_advertisement_pays_the_configured_stars_only_when_watched_and_closes_either_way(bool success)
    {
        using var stage = new PopupStage();
        var watched = WatchedAds();
        var before = CoinsSystem.GetCurrentCoins();
        var popup = stage.Open<BuyCoinsPopup>(PopupTemplates.PathOf<BuyCoinsPopup>());

        popup.OnAdFinished(success);

        // A failed advertisement adds 0, so the same comparison covers both rows.
        Assert.Equal(before + (success ? Manager.gameConfig.rewardedAdCoins : 0), CoinsSystem.GetCurrentCoins());
        // Single throws if the event was raised twice or not at all, so this line also checks the
        // number of events.
        Assert.Equal((success, "get_extra_coins"), (watched.Single().success, watched.Single().location));
        Assert.True(popup.IsClosing);
    }

    [Fact]
    public void The_diamonds_popup_shows_the_balance_with_digit_grouping_and_follows_it()
    {
        using var stage = new PopupStage();
        // Stored before the popup opens, so that its first text already shows this balance. Four
        // digits are the fewest that need a separator.
        PlayerPrefs.SetInt(DiamondsSystem.DIAMONDS_KEY, 1234);
        var popup = stage.Open<BuyDiamondsPopup>(PopupTemplates.PathOf<BuyDiamondsPopup>());
        Assert.Equal("1,234", popup.numberOfDiamondsText!.text);
        Assert.Equal("+" + Manager.gameConfig.rewardedDiamondsForLevel, popup.rewardText!.text);

        // Buys through the system and not through the popup, so the new text, 1234 + 1000 = 2,234,
        // shows that the open popup follows changes made elsewhere.
        Manager.diamondsSystem.BuyDiamonds(1000);

        Assert.Equal("2,234", popup.numberOfDiamondsText.text);
        // No time is stepped after the purchase, so the particles must be emitted during the call
        // itself.
        Assert.True(popup.diamondsParticles!.AliveCount > 0);
    }

    [Fact]
    public void Without_an_advertisement_the_diamonds_popup_closes_and_says_so()
    {
        using var stage = new PopupStage();
        var before = DiamondsSystem.GetCurrentDiamonds();
        var popup = stage.Open<BuyDiamondsPopup>(PopupTemplates.PathOf<BuyDiamondsPopup>());

        stage.Press(popup, "BuyButton");

        Assert.True(popup.IsClosing);
        AssertNoAdsAlert(stage, "No ads available. Please check your internet connection.");
        // Closing the popup and showing the alert must not touch the balance.
        Assert.Equal(before, DiamondsSystem.GetCurrentDiamonds());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_diamonds_advertisement_pays_the_configured_diamonds_only_when_watched(bool success)
    {
        using var stage = new PopupStage();
        var watched = WatchedAds();
        var before = DiamondsSystem.GetCurrentDiamonds();
        var popup = stage.Open<BuyDiamondsPopup>(PopupTemplates.PathOf<BuyDiamondsPopup>());

        popup.OnAdFinished(success);

        // The reward comes from the same configuration value that the popup displays, so what is
        // promised and what is paid cannot drift apart unnoticed.
        Assert.Equal(before + (success ? Manager.gameConfig.rewardedDiamondsForLevel : 0), DiamondsSystem.GetCurrentDiamonds());
        Assert.Equal((success, "get_extra_diamonds"), (watched.Single().success, watched.Single().location));
        Assert.True(popup.IsClosing);
    }

    /// <summary>A booster button with its stock badge, its plus sign and no scene to arm.</summary>
    private static BuyBoosterButton BoosterButton(PopupStage stage, BoosterType type)
    {
        // Placed under the scene's canvas, as a UI element needs a canvas above it to be drawn.
        var button = new GameObject("BoosterButton", stage.scene.canvas.transform).AddComponent<BuyBoosterButton>();
        button.type = type;
        button.amountGroup = new GameObject("Amount", button.transform);
        // The text sits on the group object itself, so switching the group off hides the number
        // with it.
        button.amountText = button.amountGroup.AddComponent<Posy.Engine.UI.Text>();
        button.moreGroup = new GameObject("More", button.transform);
        return button;
    }

    [Theory]
    [InlineData(BoosterType.Lollipop, "Lollipop", "Destroy one tile of your choice on the board")]
    [InlineData(BoosterType.Bomb, "Bomb", "Destroy tiles around the bomb")]
    [InlineData(BoosterType.Switch, "Switch", "Switch two tiles")]
    [InlineData(BoosterType.ColorBomb, "Color bomb", "Destroys all gems of the same color")]
    public void The_booster_popup_names_and_explains_the_booster_of_its_button(BoosterType type, string name, string description)
    {
        using var stage = new PopupStage();
        var button = BoosterButton(stage, type);
        // SetBooster passes the button in through the fill callback. The popup takes the name,
        // description, amount and picture from that button's type.
        var popup = stage.Open<BuyBoostersPopup>(PopupTemplates.PathOf<BuyBoostersPopup>(), fill: p => p.SetBooster(button));

        Assert.Equal(name, popup.boosterNameText!.text);
        Assert.Equal(description, popup.boosterDescriptionText!.text);
        Assert.Equal("+" + Manager.gameConfig.ingameBoosterAmount[type], popup.boosterAmountText!.text);
        // The order must match the numeric values of BoosterType, because the cast below uses the
        // type as an index. Reordering the enum or this array breaks the check.
        var pictures = new[] { popup.lollipopSprite, popup.bombSprite, popup.switchSprite, popup.colorBombSprite };
        Assert.Same(pictures[(int)type], popup.boosterImage!.sprite);
        // Guards against one sprite being assigned to two fields, which the comparison above would
        // not notice.
        Assert.Equal(4, pictures.Distinct().Count());
    }

    [Fact]
    public void Without_an_advertisement_the_booster_popup_says_so_in_its_own_words_and_closes()
    {
        using var stage = new PopupStage();
        var button = BoosterButton(stage, BoosterType.Bomb);
        var popup = stage.Open<BuyBoostersPopup>(PopupTemplates.PathOf<BuyBoostersPopup>(), fill: p => p.SetBooster(button));

        stage.Press(popup, "BuyButton");

        Assert.True(popup.IsClosing);
        AssertNoAdsAlert(stage, "No ads available. Check your internet connection.");
        // The key ends in the numeric value of the booster type, here 1 for the bomb.
        Assert.Equal(0, PlayerPrefs.GetInt("num_boosters_1"));
    }

    [Fact]
    public void A_booster_advertisement_watched_to_the_end_adds_the_configured_amount_to_the_stock_and_the_button()
    {
        using var stage = new PopupStage();
        var bought = new List<BoosterType>();
        EventManager.OnBoosterBought += e => bought.Add(e.type);
        var watched = WatchedAds();
        // Fixes the amount for this test, so the expected stock of 1 + 3 = 4 does not depend on
        // the configured value.
        Manager.gameConfig.ingameBoosterAmount[BoosterType.Switch] = 3;
        PlayerPrefs.SetInt("num_boosters_2", 1);
        var button = BoosterButton(stage, BoosterType.Switch);
        var popup = stage.Open<BuyBoostersPopup>(PopupTemplates.PathOf<BuyBoostersPopup>(), fill: p => p.SetBooster(button));

        // Both outcomes go to the same popup. Only the first may add to the stock and raise the
        // bought event, while both raise the watched event.
        popup.OnAdFinished(true);
        popup.OnAdFinished(false);

        Assert.Equal(4, PlayerPrefs.GetInt("num_boosters_2"));
        Assert.Equal("4", button.amountText!.text);
        // With stock in hand the badge is shown and the plus sign hidden, so the purchase must
        // refresh the button as well as the stored number.
        Assert.True(button.amountGroup!.activeSelf);
        Assert.False(button.moreGroup!.activeSelf);
        Assert.Equal([BoosterType.Switch], bought);
        Assert.Equal([(true, "unlock_booster_item"), (false, "unlock_booster_item")], watched.Select(w => (w.success, w.location)));
    }

    /// <summary>
    /// Exactly one of badge and plus is visible in each row, and the change comes between 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, false)]
    [InlineData(12, true, false)]
    public void A_booster_button_shows_its_stock_in_a_badge_or_a_plus_when_there_is_none(int amount, bool badge, bool plus)
    {
        using var stage = new PopupStage();
        var button = BoosterButton(stage, BoosterType.Lollipop);

        button.UpdateAmount(amount);

        Assert.Equal((badge, plus), (button.amountGroup!.activeSelf, button.moreGroup!.activeSelf));
        // The number is written even at 0, when the badge that holds it is hidden.
        Assert.Equal(amount.ToString(), button.amountText!.text);
    }
}
