/*
 * Drives the staff's debug console through simulated taps, keys and frames: opening and closing
 * it, its advertisements page, its test suite and its frame-rate graph. Most tests build a
 * ConsoleRun, which puts the parental gate and the console on top of a services run and gives the
 * console a test pass phrase. The way in is eight presses on the trigger, the right answer at the
 * gate, then the phrase; tests that need only an open console call Show directly. The key and the
 * open state are kept outside the console object, so the order of set-up and clean-up matters.
 */
using System.Text.Json.Nodes;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Logging;
using Posy.Engine.Platform;
using Posy.Engine.UI;
using Quillby;

namespace Posy.Game.Tests.app;

public class DebugConsoleTests
{
    /// <summary>
    /// Owns the services run it is given and disposes of it, so a test needs to dispose of the
    /// ConsoleRun alone.
    /// </summary>
    private sealed class ConsoleRun : IDisposable
    {
        public readonly ServicesRun services;
        public readonly DebugConsoleController controller;

        public ConsoleRun(ServicesRun services)
        {
            this.services = services;
            ParentalGateBuilder.Ensure();
            controller = DebugConsoleBuilder.Ensure();
            // KEY is static and holds a hash, not the phrase itself, so typed text opens the
            // console when its hash matches. Dispose puts the default back.
            DebugConsoleController.KEY = DebugConsoleController.computeHash(PassPhrase);
            services.Frames(2);
        }

        public static ConsoleRun WithDocument(JsonObject document) => new(ServicesRun.WithDocument(document.ToJsonString()));

        public HeadlessHost Host => services.Host;

        public ContentAds Ads => controller.console.GetComponent<DebugConsole>()!.content_ads;

        /// <summary>
        /// Taps the trigger without running extra frames or waiting, so the presses count as one
        /// unbroken series.
        /// </summary>
        public void PressTrigger(int times)
        {
            for (var i = 0; i < times; i++) Host.TapUi((RectTransform)controller.open_trigger.transform);
        }

        public void AnswerGate()
        {
            // answers and answersObj run in parallel, so the position of the result in one gives
            // the button to tap in the other. The gate must be open already.
            var gate = ParentalGate.instance!;
            Assert.True(gate.IsShowing);
            Host.TapUi(gate.answersObj[gate.answers.IndexOf(gate.result)].rectTransform);
        }

        public void Type(string text)
        {
            // The text goes to the field that has the focus, and Enter submits it. Tap the field
            // first when it may have lost the focus.
            Host.TypeText(text);
            Host.PressKey(Key.Enter);
        }

        public void Dispose()
        {
            // Without this the test key would outlast the run, since KEY is static and shared with
            // the tests that follow.
            DebugConsoleController.KEY = DebugConsoleController.DEFAULT_KEY;
            services.Dispose();
        }
    }

    /// <summary>The staff's real phrase is kept apart from the code; the tests give the console a phrase of their own.</summary>
    private const string PassPhrase = "a test phrase for the console";

    /// <summary>
    /// A whole digest is 128 hexadecimal digits. Surrounding spaces and capitals are tolerated, and
    /// the result is trimmed and in lower case. Null, empty text, eight digits, or 128 characters
    /// starting with a "g" all fall back to the default.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("not a digest", false)]
    [InlineData("8BC524DD", false)]
    [InlineData(" 0123456789ABCDEF0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef ", true)]
    [InlineData("g123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef", false)]
    public void TheKeySettingReplacesTheShippedDigestOnlyWithAWholeDigest(string? setting, bool taken)
    {
        var key = DebugConsoleController.KeyFromSetting(setting);

        Assert.Matches("^[0-9a-f]{128}$", key);
        Assert.Equal(taken, key != DebugConsoleController.DEFAULT_KEY);
        if (taken) Assert.Equal(setting!.Trim().ToLowerInvariant(), key);
    }

    [Fact]
    public void EightPressesTheGateAndThePassPhraseOpenTheConsoleAndCloseClosesIt()
    {
        using var run = ConsoleRun.WithDocument(TestDocument.Basic());
        // Seven presses must leave the gate closed; the eighth brings it up.
        run.PressTrigger(7);
        Assert.False(ParentalGate.instance!.IsShowing);
        run.PressTrigger(1);
        run.Host.Seconds(0.5f);
        run.AnswerGate();
        Assert.True(run.controller.input_field.activeSelf);

        run.Type(PassPhrase);

        Assert.True(run.controller.active);
        Assert.True(run.controller.console.activeSelf);
        // The open state is saved as 1 so that a restart can bring the console back, and closing
        // writes 0 again. The field is also emptied, so the phrase does not stay readable on
        // screen.
        Assert.Equal(1, SavedData.GetInt(DebugConsoleController.KEY_SAVED_STATE, 0));
        Assert.Equal("", run.controller.input_field.GetComponent<InputField>()!.text);

        run.Host.TapUi((RectTransform)run.controller.input_field.transform);
        run.Type("close");
        Assert.False(run.controller.active);
        Assert.False(run.controller.console.activeSelf);
        Assert.False(run.controller.input_field.activeSelf);
        Assert.Equal(0, SavedData.GetInt(DebugConsoleController.KEY_SAVED_STATE, 0));
    }

    /// <summary>
    /// "close" is a command for an open console; typed while the console is shut it is just another
    /// wrong phrase.
    /// </summary>
    [Theory]
    [InlineData("close")]
    [InlineData("tulip")]
    [InlineData("")]
    public void AWrongPassPhraseHidesTheFieldAndOpensNothing(string typed)
    {
        using var run = ConsoleRun.WithDocument(TestDocument.Basic());
        run.PressTrigger(8);
        run.Host.Seconds(0.5f);
        run.AnswerGate();

        run.Type(typed);

        Assert.False(run.controller.active);
        Assert.False(run.controller.console.activeSelf);
        Assert.False(run.controller.input_field.activeSelf);
    }

    /// <summary>
    /// Fourteen presses are made in total, but the tap elsewhere sets the counter to 0 between the
    /// two sevens, so eight in a row are never reached.
    /// </summary>
    [Fact]
    public void SevenPressesAndOneElsewhereStartTheCountAgain()
    {
        using var run = ConsoleRun.WithDocument(TestDocument.Basic());
        run.PressTrigger(7);
        Assert.Equal(7, run.controller.click_counter);
        run.Host.Tap(new System.Numerics.Vector2(270, 600));
        Assert.Equal(0, run.controller.click_counter);
        run.PressTrigger(7);
        Assert.False(ParentalGate.instance!.IsShowing);
        Assert.False(run.controller.input_field.activeSelf);
    }

    [Fact]
    public void AWrongGateAnswerLeavesTheFieldHidden()
    {
        using var run = ConsoleRun.WithDocument(TestDocument.Basic());
        run.PressTrigger(8);
        run.Host.Seconds(0.5f);
        var gate = ParentalGate.instance!;
        // Picks by the text on the button, taking the first one that does not show the result.
        run.Host.TapUi(gate.answersObj.First(b => b.GetComponentInChildren<Text>()!.text != gate.result.ToString()).rectTransform);
        Assert.False(run.controller.input_field.activeSelf);
    }

    [Fact]
    public void AnOpenConsoleIsOpenAgainAfterARestartWithItsFieldShown()
    {
        var services = ServicesRun.WithDocument(TestDocument.Basic().ToJsonString());
        // The saved state has to be written after the services start and before ConsoleRun builds
        // the console, which takes it up during its first frames.
        SavedData.SetInt(DebugConsoleController.KEY_SAVED_STATE, 1);
        using var run = new ConsoleRun(services);
        Assert.True(run.controller.active);
        Assert.True(run.controller.console.activeSelf);
        Assert.True(run.controller.input_field.activeSelf);
    }

    [Fact]
    public void TheAdsPageSaysFailedAfterAFailedConfigurationAndKeepsSayingIt()
    {
        // Every server request is refused, so the configuration ends in the failed state instead
        // of loading.
        using var run = new ConsoleRun(ServicesRun.Start(_ => ScriptedServers.Refused));
        run.controller.Show();
        run.services.Frames(2);
        run.services.Until(() => AppConfig.state == AppConfig.STATE_FAILED);
        run.services.Frames(2);
        Assert.Equal("Failed.", run.Ads.LoadingText);
        // Ten more seconds show that the message is final and is not replaced by a loading text.
        run.services.Seconds(10, 0.1f);
        Assert.Equal("Failed.", run.Ads.LoadingText);
        Assert.Empty(run.Ads.ad_service_data);
    }

    [Fact]
    public void TheAdsPageSaysSoWhenAdvertisingIsSwitchedOff()
    {
        var document = TestDocument.Basic();
        // The configuration itself loads here, so the page must name the switch as the cause and
        // not report a failure.
        document["settings"]!["ads_enabled"] = false;
        using var run = ConsoleRun.WithDocument(document);
        run.controller.Show();
        run.services.UntilLoaded();
        run.services.Frames(3);
        Assert.Equal("Ad services are disabled.", run.Ads.LoadingText);
    }

    [Fact]
    public void TheAdsPageListsEveryAdvertisementAndIsRebuiltAfterTheLogPage()
    {
        ScriptedAdService.Register(17);
        using var run = ConsoleRun.WithDocument(TestDocument.Basic());
        run.controller.Show();
        run.services.Until(() => AdServices.state == AdServices.STATE_ENABLED);
        run.services.Frames(2);

        // The loading entry is gone once the rows exist; the list holds one row for each unique
        // advertisement.
        Assert.Null(run.Ads.loading_app_config);
        var rows = run.Ads.ad_service_data;
        Assert.Equal(AdServices.unique_ads!.Count, rows.Count);
        var height = ((RectTransform)rows[0].transform).sizeDelta.Y;
        // Rows are stacked downwards with a gap of 10, and the last row has no gap after it. With
        // a height of 100 and three rows they would sit at 0, -110 and -220, and the panel would
        // be 320 high.
        Assert.Equal(-(height + 10), ((RectTransform)rows[1].transform).anchoredPosition.Y, 3);
        Assert.Equal((height + 10) * rows.Count - 10, run.Ads.scroll_panel.sizeDelta.Y, 3);
        Assert.NotNull(UiQuery.FindText("Net17 | video | vid"));

        run.Host.TapButton("LogsTab");
        run.Host.Frame();
        // Leaving the page drops its rows, and coming back builds them anew; the count after the
        // return shows that none are missing or doubled.
        Assert.Empty(run.Ads.ad_service_data);
        Assert.Contains("Config loaded", UiQuery.Find("LogsPage")!.GetComponentInChildren<Text>()!.text);
        run.Host.TapButton("AdsTab");
        run.Host.Frame();
        Assert.Equal(AdServices.unique_ads.Count, run.Ads.ad_service_data.Count);
    }

    [Fact]
    public void TheTestSuiteOffersEveryLocationInOrderAndLogsWhatTheMediatorDid()
    {
        ScriptedAdService.Register(17);
        using var run = ConsoleRun.WithDocument(TestDocument.Basic());
        run.controller.Show();
        run.services.Until(() => AdServices.state == AdServices.STATE_ENABLED);
        run.services.Frames(2);
        var suite = UiQuery.All<AdsTestSuite>().Single();

        // The options must follow the order of all_locations, because the test picks a location by
        // its index in that array.
        Assert.Equal(AdLocation.all_locations, suite.locations.options.Select(o => o.text));
        Assert.Equal(26, suite.locations.options.Count);

        suite.locations.value = Array.IndexOf(AdLocation.all_locations, "drawing_item");
        suite.ShowAd();
        Assert.True(Log.Contains("AdsTestSuite|Show Ad| Failed to start ad at location: drawing_item"));

        suite.locations.value = Array.IndexOf(AdLocation.all_locations, "reward_coins");
        suite.ShowAd();
        Assert.True(Log.Contains("AdsTestSuite|Show Ad| Starting ad at location: reward_coins"));
        // Finish(false) ends the show as not watched. The frames after it let the result travel
        // back through the mediator to the suite, which logs it and clears is_showing_ad.
        ScriptedAdService.created.Single().Finish(false);
        run.services.Frames(3);
        Assert.True(Log.Contains("AdsTestSuite|Show Ad| Closing ad without completion"));
        Assert.False(suite.is_showing_ad);
    }

    /// <summary>
    /// No digit is forced on either side of the point, so 0.5 becomes ".5" and zero becomes an
    /// empty text. Values are rounded, not cut: 12.345 gives "12.35" and -3.456 gives "-3.46".
    /// </summary>
    [Theory]
    [InlineData(0.0, "")]
    [InlineData(0.5, ".5")]
    [InlineData(12.345, "12.35")]
    [InlineData(90, "90")]
    [InlineData(-3.456, "-3.46")]
    public void CountdownsHaveAtMostTwoDecimalsAndNoLeadingZero(double seconds, string shown) =>
        Assert.Equal(shown, AdsTestSuite.Countdown(seconds));

    [Fact]
    public void TheFrameRateGraphMakesItsTexturesOnlyOnceTheConsoleShowsIt()
    {
        using var run = ConsoleRun.WithDocument(TestDocument.Basic());
        run.services.Frames(3);
        // The monitor exists while the console is closed, but neither its textures nor its first
        // image's texture has been set. One frame after Show both images hold the monitor's own
        // textures.
        var monitor = PerformanceMonitor.overlay!;
        Assert.Null(monitor.texture1!.texture);
        Assert.Null(monitor.texture2!.texture);
        Assert.Null(monitor.rawImage1!.texture);

        run.controller.Show();
        run.services.Frames(1);

        Assert.Same(monitor.texture1.texture, monitor.rawImage1.texture);
        Assert.Same(monitor.texture2!.texture, monitor.rawImage2!.texture);
        Assert.NotNull(monitor.rawImage1.texture);
        Assert.NotNull(monitor.rawImage2.texture);
    }

    /// <summary>
    /// Compares two runs of equal length. In the first the console is open from the start for
    /// hiddenFrames + 1 frames; in the second it is hidden for hiddenFrames and then open for one.
    /// With 250 both reach 251 frames, so the graph must stand at the same place although its
    /// images did not move while hidden.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(250)]
    [InlineData(700)]
    public void TheHiddenGraphLeavesItsImagesAloneAndShowsThemWhereTheyWouldHaveScrolledTo(int hiddenFrames)
    {
        float[] shownAllAlong;
        // The first run must be disposed of before the second starts, because GraphPositions reads
        // the static overlay, which belongs to the current run.
        using (var open = ConsoleRun.WithDocument(TestDocument.Basic()))
        {
            open.controller.Show();
            open.services.Frames(hiddenFrames + 1);
            shownAllAlong = GraphPositions();
        }
        using var run = ConsoleRun.WithDocument(TestDocument.Basic());
        var moves = 0;
        // Counts changes to the image transforms, which exposes any move while hidden even if the
        // final position happened to be the same.
        foreach (var image in GraphImages()) image.Changed += () => moves++;

        run.services.Frames(hiddenFrames);
        Assert.Equal(0, moves);
        run.controller.Show();
        run.services.Frames(1);

        Assert.Equal(shownAllAlong, GraphPositions());
        Assert.True(moves > 0);
    }

    private static RectTransform[] GraphImages() =>
        [PerformanceMonitor.overlay!.rawImage1!.rectTransform, PerformanceMonitor.overlay.rawImage2!.rectTransform];

    /// <summary>
    /// Horizontal positions alone are compared, since the graph scrolls sideways.
    /// </summary>
    private static float[] GraphPositions() => GraphImages().Select(i => i.anchoredPosition.X).ToArray();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheFrameRateCornerAnswersOnlyWhileTheConsoleIsOpen(bool consoleOpen, bool switches)
    {
        using var run = ConsoleRun.WithDocument(TestDocument.Basic());
        if (consoleOpen) run.controller.Show();
        run.services.Frames(2);
        var monitor = PerformanceMonitor.overlay!;
        var before = monitor.GraphShown;

        // The tap lands in the corner in both cases; whether it toggles the graph depends on the
        // console being open.
        run.Host.Tap(new System.Numerics.Vector2(10, 10));
        run.services.Frames(1);

        Assert.Equal(switches, monitor.GraphShown != before);
        Assert.Equal(consoleOpen, UiQuery.Find("FpsLabel") != null);
    }
}
