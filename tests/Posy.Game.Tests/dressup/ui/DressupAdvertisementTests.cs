/*
 * Drives the two places where a watched advertisement pays out: a clothing item locked behind one,
 * and the diamond offered once the levels run out. OpenWithAds starts the services with a scripted
 * ad network, waits for them to be enabled, and then loads the dress-up scene and presses Play.
 * The tests tap the offer, check that one advertisement was shown, and call Finish on the scripted
 * service to decide whether it was watched to the end. A few frames later they compare the events
 * raised and the player's belongings with the expected outcome.
 */
using Brixel.Core;
using Brixel.Game.Common;
using Brixel.Game.Popups;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Storage;
using Quillby;

/// <summary>The dress-up screen's advertisement offers with a network that has an advertisement to show (a scripted one).</summary>
public class DressupAdvertisementTests
{
    /// <summary>The dress-up scene past its start screen, with a rewarded video ready at "reward_coins" and "dressup_item".</summary>
    private static ServicesRun OpenWithAds(Action? beforeScene = null)
    {
        // The service is registered under the same number, 17, that the advertisement added below
        // names, and before the services start with that document.
        ScriptedAdService.Register(17);
        var document = TestDocument.Basic();
        document["ads"]!.AsArray().Add(TestDocument.Location("dressup_item", 9, TestDocument.Ad(9, 17, "video", "dress")));
        var run = ServicesRun.WithDocument(document.ToJsonString());
        // Waiting for either final state lets a disabled service end the wait and fail clearly at
        // the next assertion.
        run.Until(() => AdServices.state is AdServices.STATE_ENABLED or AdServices.STATE_DISABLED);
        Assert.Equal(AdServices.STATE_ENABLED, AdServices.state);
        // The hook runs when the services are up but the scene is not yet loaded, so stored values
        // it sets are in place before the scene starts.
        beforeScene?.Invoke();
        GameScenes.RegisterAll();
        SceneManager.LoadSceneNow(SceneNames.GetDressupSceneName());
        run.Frames(2);
        run.Host.TapUi(UiQuery.Find("Play")!);
        run.Host.Seconds(3f);
        return run;
    }

    private static (ServicesRun run, ClothingObject item, List<string> order) OfferAd()
    {
        var run = OpenWithAds();
        var item = Catalogue.Shipped.Clothes.Find(c => c.Price.ContentLock == ContentLockType.Ads)!;
        EventManager.RequestNewClothing(item);
        var order = new List<string>();
        // The handlers are attached after the item was requested, so the list starts with what the
        // buy button's tap causes.
        EventManager.OnWatchedAd += e => order.Add($"watched {e.success} {e.location}");
        // IsBought is asked while the event is being raised. An item marked only afterwards would
        // add "(not marked)" and break the expected text, so the order of marking and announcing
        // is tested too.
        EventManager.OnBoughtItem += b => order.Add("bought " + ((ClothingObject)b).name + (b.IsBought() ? "" : " (not marked)"));
        SoundManager.SoundStarted += s => order.Add("sound " + s);
        run.Host.TapUi(GameObject.FindObjectOfType<BuyButton>()!.button);
        return (run, item, order);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_item_is_bought_only_when_the_advertisement_is_watched_to_its_end(bool watched)
    {
        var (run, item, order) = OfferAd();
        // A deconstructed tuple can't be declared with using, so this second variable takes over
        // disposing the run.
        using var _ = run;
        Assert.Equal(1, ScriptedAdService.created[0].shows);
        Assert.False(item.IsBought());

        ScriptedAdService.created[0].Finish(watched);
        run.Frames(3);

        Assert.Equal(watched, item.IsBought());
        var location = item.GetDefiningString();
        // Other sounds, such as taps, are filtered out and the buy sound is kept, which fixes the
        // sequence: watched, bought, then the sound. An unfinished advertisement may leave only
        // its "watched False" entry.
        if (watched) Assert.Equal([$"watched True {location}", $"bought {item.name}", "sound " + BuyButton.BUY_SOUND], order.Where(o => !o.StartsWith("sound ") || o.EndsWith(BuyButton.BUY_SOUND)));
        else Assert.Equal([$"watched False {location}"], order.Where(o => !o.StartsWith("sound ")));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void After_the_last_level_the_offer_of_a_diamond_for_an_advertisement_pays_one_when_it_is_watched(bool watched, int paid)
    {
        // The stored level is set far beyond the last one, so that the puzzle button brings up the
        // offer and not a level.
        using var run = OpenWithAds(() => PlayerPrefs.SetInt(PuzzleMatchManager.LAST_LEVEL_KEY, 10_000));
        var diamonds = DiamondsSystem.GetCurrentDiamonds();
        var locations = new List<(bool, string)>();
        EventManager.OnWatchedAd += e => locations.Add((e.success, e.location));

        run.Host.TapUi(GameObject.FindObjectOfType<PlayMatch3Button>()!);
        run.Host.Seconds(1f);
        var offer = GameObject.FindObjectOfType<YesNoAlertPopup>()!;
        Assert.Equal("Congratulations!", offer.titleText!.text);
        Assert.Equal("You have completed all of the levels, but more of them are coming soon. Would you like to earn a diamond by watching an ad instead?", offer.bodyText!.text);
        Assert.Equal("Okay", offer.yesButtonText!.text);
        Assert.Equal("No thanks", offer.noButtonText!.text);
        offer.OnYesButtonPressed();
        Assert.Equal(1, ScriptedAdService.created[0].shows);
        ScriptedAdService.created[0].Finish(watched);
        run.Frames(3);

        // The event must come exactly once in both cases, carrying the outcome in its flag; only
        // the balance differs, by one or by nothing.
        Assert.Equal([(watched, "max_level_reached_get_1_diamond")], locations);
        Assert.Equal(diamonds + paid, DiamondsSystem.GetCurrentDiamonds());
        Assert.Equal(SceneNames.GetDressupSceneName(), SceneManager.ActiveScene.name);
    }
}
