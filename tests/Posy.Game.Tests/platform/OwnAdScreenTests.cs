/*
 * Shows advertisements on the game's own ad screen and checks when they can be closed, how videos
 * count down, what a tap does and what is cleaned up. ScreenRun holds the headless host and writes
 * the three callbacks, click, complete and close, into one list, so tests can check their order
 * and number. Links go to a second list through ExternalLinks.opener and are not really opened.
 * OwnAdScreen.showing and the opener are static, which is why each test disposes its run.
 */
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Logging;
using Posy.Engine.UI;
using Quillby;

public class OwnAdScreenTests
{
    /// <summary>
    /// Six seconds is longer than both the three-second and the five-second limit of the close
    /// button, so the end of the video can be told apart from them.
    /// </summary>
    private const int VideoSeconds = 6;

    private sealed class ScreenRun : IDisposable
    {
        public readonly HeadlessHost host = HeadlessHost.Start(540, 1200);
        public readonly List<string> calls = new();
        public readonly List<Uri> opened = new();
        public OwnAdScreen screen = null!;

        public ScreenRun()
        {
            // The gate must exist before a creative is tapped, since AnswerGate and the tests read
            // ParentalGate.instance.
            ParentalGateBuilder.Ensure();
            ExternalLinks.opener = opened.Add;
            host.Frame();
        }

        /// <summary>
        /// Replaces the screen field on each call, while the list of calls carries on. The single
        /// frame lets the screen build itself before a test reads it.
        /// </summary>
        public OwnAdScreen Show(OwnCreative creative, int seconds = VideoSeconds, bool closable = true)
        {
            screen = OwnAdScreen.Show(creative, seconds, closable, () => calls.Add("click"), () => calls.Add("complete"), () => calls.Add("close"));
            host.Frame();
            return screen;
        }

        public bool CloseShown => screen.closeButton.activeInHierarchy;

        public void TapClose() => host.TapUi(screen.closeButton.GetComponent<RectTransform>()!);

        public void AnswerGate(bool right)
        {
            var gate = ParentalGate.instance!;
            // Gives the gate half a second to open before an answer is tapped.
            host.Seconds(0.5f);
            var index = gate.answers.IndexOf(gate.result);
            // The answer buttons stand in the same order as the answers. A wrong one is the
            // neighbour of the right one, wrapping round at the end: with three answers and the
            // right one at index 2, index 0 is tapped.
            host.TapUi(gate.answersObj[right ? index : (index + 1) % gate.answers.Count].rectTransform);
            host.Frame();
        }

        public void Dispose()
        {
            // The opener is static and would otherwise keep adding links to the list of a finished
            // test.
            ExternalLinks.opener = null;
            host.Dispose();
        }
    }

    /// <summary>
    /// The times lie just before and after each limit. A closable interstitial gets its button
    /// after 3 seconds, and a rewarded video has it at once whatever the flag says. An interstitial
    /// video that may not be closed has none at 4.9 seconds but does once its 6 seconds are over.
    /// </summary>
    [Theory]
    [InlineData(AdData.TYPE_INTERSTITIAL, true, 2.9f, false)]
    [InlineData(AdData.TYPE_INTERSTITIAL, true, 3.1f, true)]
    [InlineData(AdData.TYPE_INTERSTITIAL_VIDEO, true, 2.9f, false)]
    [InlineData(AdData.TYPE_INTERSTITIAL_VIDEO, true, 3.1f, true)]
    [InlineData(AdData.TYPE_INTERSTITIAL_VIDEO, false, 3.1f, false)]
    [InlineData(AdData.TYPE_INTERSTITIAL_VIDEO, false, 4.9f, false)]
    [InlineData(AdData.TYPE_INTERSTITIAL_VIDEO, false, VideoSeconds + 0.1f, true)]
    [InlineData(AdData.TYPE_VIDEO, false, 0f, true)]
    [InlineData(AdData.TYPE_VIDEO, true, 0f, true)]
    public void TheCloseButtonComesWhenTheTypeAllowsIt(string type, bool closable, float seconds, bool shown)
    {
        using var run = new ScreenRun();
        run.Show(OwnCreativeFixture.Creative(type), VideoSeconds, closable);
        run.host.Seconds(seconds);
        Assert.Equal(shown, run.CloseShown);
        if (!shown) return;
        run.TapClose();
        // Looks at the last call alone, because in the case that runs past the end of the video
        // "complete" comes before it.
        Assert.Equal("close", run.calls.Last());
        Assert.Null(OwnAdScreen.showing);
    }

    /// <summary>
    /// The button comes after 5 seconds or at the end of the video, whichever is sooner: at 5 for
    /// videos of 15 and 30 seconds, at 4 for one of 4.
    /// </summary>
    [Theory]
    [InlineData(15, 4.9f, false)]
    [InlineData(15, 5.1f, true)]
    [InlineData(30, 5.1f, true)]
    [InlineData(4, 3.9f, false)]
    [InlineData(4, 4.1f, true)]
    public void AnInterstitialVideoThatMayNotBeClosedStillOffersItsCloseButtonWithinFiveSeconds(int videoSeconds, float seconds, bool shown)
    {
        using var run = new ScreenRun();
        run.Show(OwnCreativeFixture.Creative(AdData.TYPE_INTERSTITIAL_VIDEO), videoSeconds, closable: false);
        run.host.Seconds(seconds);
        Assert.Equal(shown, run.CloseShown);
    }

    [Theory]
    [InlineData(AdData.TYPE_VIDEO, "Reward in 1 s", "Reward earned!")]
    [InlineData(AdData.TYPE_INTERSTITIAL_VIDEO, "Video ends in 1 s", "Thanks for watching!")]
    public void AVideoCountsDownAndCompletesOnlyAtItsEnd(string type, string lastSecond, string ended)
    {
        using var run = new ScreenRun();
        run.Show(OwnCreativeFixture.Creative(type));
        Assert.Equal(type == AdData.TYPE_VIDEO ? "Reward in 6 s" : "Video ends in 6 s", run.screen.countdown.text);
        // Half a second is left and the text says 1 s, so the countdown rounds up and does not
        // show 0 while the video still runs.
        run.host.Seconds(VideoSeconds - 0.5f);
        Assert.Equal(lastSecond, run.screen.countdown.text);
        Assert.Empty(run.calls);
        // The warning about losing the reward belongs to rewarded videos, and it goes away once
        // the reward has been earned.
        Assert.Equal(type == AdData.TYPE_VIDEO, run.screen.forfeitNote.activeInHierarchy);

        run.host.Seconds(1f);
        Assert.Equal(["complete"], run.calls);
        Assert.Equal(ended, run.screen.countdown.text);
        Assert.False(run.screen.forfeitNote.activeInHierarchy);
        Assert.Equal(OwnAdScreenBuilder.ProgressSize.X, run.screen.progressFill.sizeDelta.X);

        // The screen stays open after the end until it is closed. The extra time also shows that
        // "complete" is not reported again.
        run.host.Seconds(5f);
        run.TapClose();
        run.host.Seconds(1f);
        Assert.Equal(["complete", "close"], run.calls);
    }

    [Fact]
    public void ARewardedVideoClosedEarlyForfeitsTheReward()
    {
        using var run = new ScreenRun();
        run.Show(OwnCreativeFixture.Creative(AdData.TYPE_VIDEO));
        run.host.Seconds(2f);
        Assert.True(run.screen.forfeitNote.activeInHierarchy);
        Assert.NotNull(UiQuery.FindText("Close now: no reward"));

        run.TapClose();
        // Closing a second time must not report "close" again. Letting the full length pass
        // afterwards shows that a closed video no longer completes.
        run.screen.Close();
        run.host.Seconds(VideoSeconds);

        Assert.Equal(["close"], run.calls);
        Assert.False(run.screen.Completed);
    }

    [Fact]
    public void ATapOnTheCreativeAsksTheGateAndOpensTheLinkOnlyForAGrownUpsRightAnswer()
    {
        using var run = new ScreenRun();
        run.Show(OwnCreativeFixture.Creative(AdData.TYPE_VIDEO));

        run.host.TapUi(run.screen.creativeButton);
        // The click is reported on the tap itself, before the gate is answered. That is why the
        // list holds two clicks at the end although one link was opened.
        Assert.Equal(["click"], run.calls);
        Assert.True(ParentalGate.instance!.IsShowing);
        Assert.Empty(run.opened);
        Assert.Same(run.screen, OwnAdScreen.showing);

        run.AnswerGate(right: false);
        Assert.Empty(run.opened);

        run.host.TapUi(run.screen.creativeButton);
        run.AnswerGate(right: true);
        Assert.Equal([new Uri(OwnCreativeFixture.Url)], run.opened);
        Assert.Equal(["click", "click"], run.calls);
        Assert.Same(run.screen, OwnAdScreen.showing);
    }

    /// <summary>
    /// Covers other schemes, a path without a host and an empty text. None of them is a web
    /// address, so the gate is not shown, but the click still counts.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/quillby/creatives/12.png")]
    [InlineData("")]
    public void ACreativeWithoutAWebAddressReportsTheClickAndAsksNothing(string url)
    {
        using var run = new ScreenRun();
        run.Show(OwnCreativeFixture.Creative(AdData.TYPE_INTERSTITIAL, url: url));
        run.host.TapUi(run.screen.creativeButton);
        run.host.Frame();
        Assert.Equal(["click"], run.calls);
        Assert.False(ParentalGate.instance!.IsShowing);
        Assert.Empty(run.opened);
        Assert.True(Log.Contains("has no web address to open"));
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(1, 1)]
    public void TheFramesPlayInALoopAtSixASecond(int frames, int distinct)
    {
        using var run = new ScreenRun();
        run.Show(OwnCreativeFixture.Creative(AdData.TYPE_VIDEO, frames));
        var seen = new List<int>();
        for (var step = 0; step < 12; step++)
        {
            // The frame is read before time moves on, so step i must show frame i modulo the
            // number of frames: 0, 1, 2, 3, 0 and so on for four, and 0 throughout for one.
            seen.Add(run.screen.frames.CurrentFrame);
            run.host.Seconds(1f / CreativeFrames.FRAMES_PER_SECOND);
        }
        Assert.Equal(distinct, seen.Distinct().Count());
        Assert.Equal(Enumerable.Range(0, 12).Select(i => i % frames), seen);
        var image = run.screen.frames.image;
        // In the strip of four, 24 wide, a frame takes up 6. The part shown is 5 wide, a little
        // narrower than the frame.
        Assert.Equal(5f, image.uvRect!.Value.width);
        Assert.Equal(0.6f, run.screen.frames.Aspect, 3);
    }

    [Fact]
    public void AStripThatIsNotWholeFramesIsShownAsWholeFramesAndLogged()
    {
        using var run = new ScreenRun();
        // The picture is made for four frames but claims five. 24 divided by 5 gives 4 whole units
        // per frame, and the remainder of 4 is left unused.
        var creative = OwnCreativeFixture.Creative(AdData.TYPE_VIDEO, 4) with { frames = 5 };
        run.Show(creative);
        Assert.Equal(4, run.screen.frames.frameWidth);
        Assert.True(Log.Contains("is 24 wide, which is not 5 equal frames"));
        run.host.Seconds(2f);
        Assert.InRange(run.screen.frames.CurrentFrame, 0, 4);
    }

    [Fact]
    public void ClosingGivesTheTextureBackAndRunsOnCloseOnce()
    {
        using var run = new ScreenRun();
        run.Show(OwnCreativeFixture.Creative(AdData.TYPE_VIDEO));
        // The texture is picked up before closing, so that it can still be examined once the
        // screen has let go of it.
        var texture = (HeadlessTexture)run.screen.frames.image.texture!;
        run.screen.Close();
        run.screen.Close();
        run.host.Frame();
        Assert.True(texture.IsDisposed);
        Assert.Equal(["close"], run.calls);
    }

    [Fact]
    public void ASecondAdvertisementReplacesTheFirstAndTheFirstIsClosed()
    {
        using var run = new ScreenRun();
        var first = run.Show(OwnCreativeFixture.Creative(AdData.TYPE_INTERSTITIAL));
        var second = run.Show(OwnCreativeFixture.Creative(AdData.TYPE_VIDEO));
        // Both screens write to the same list, so the single "close" comes from the first, and it
        // is there as soon as the second is shown.
        Assert.Equal(["close"], run.calls);
        Assert.Same(second, OwnAdScreen.showing);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void AVideoWithoutALengthPlaysForTheDefaultLength()
    {
        using var run = new ScreenRun();
        // A length of 0 counts as not given. The checks half a second before and after the default
        // length show that the video ends there and not at once.
        run.Show(OwnCreativeFixture.Creative(AdData.TYPE_VIDEO), seconds: 0);
        run.host.Seconds(OwnAdScreen.DEFAULT_VIDEO_SECONDS - 0.5f);
        Assert.Empty(run.calls);
        run.host.Seconds(1f);
        Assert.Equal(["complete"], run.calls);
    }

    [Fact]
    public void TheAdvertisementStaysWhenTheSceneChangesBehindIt()
    {
        using var run = new ScreenRun();
        run.Show(OwnCreativeFixture.Creative(AdData.TYPE_VIDEO));
        // An empty scene is enough, as only the change itself matters here.
        SceneManager.Register("NextScene", () => { });
        SceneManager.LoadSceneNow("NextScene");
        // Runs half a second past the end of the video, so its countdown must have gone on through
        // the change of scene.
        run.host.Seconds(VideoSeconds + 0.5f);
        Assert.Same(run.screen, OwnAdScreen.showing);
        Assert.Equal(["complete"], run.calls);
    }
}
