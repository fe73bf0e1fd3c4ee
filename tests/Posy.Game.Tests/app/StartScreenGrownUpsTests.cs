/*
 * Plays through the grown-ups' buttons on the start screen: the privacy text, its link, and the
 * corner with the music and sound switches. Each test starts the dress-up scene, taps buttons by
 * name and inspects the popups on the scene. The link and the corner lie behind the parental gate,
 * which AnswerRight solves; the privacy text itself opens without it.
 */
using Brixel.Core;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Storage;
using Posy.Engine.UI;

namespace Posy.Game.Tests.app;

public class StartScreenGrownUpsTests
{
    /// <summary>
    /// Expects an open gate, and waits for its card to grow before tapping the button that holds
    /// the result.
    /// </summary>
    private static void AnswerRight(DressupSceneRun run)
    {
        var gate = ParentalGate.instance!;
        run.host.Seconds(0.5f);
        run.host.TapUi(gate.answersObj[gate.answers.IndexOf(gate.result)].rectTransform);
    }

    [Fact]
    public void ThePrivacyButtonOpensThePrivacyTextWithoutDarkeningTheScreen()
    {
        using var run = DressupSceneRun.Start();
        run.Tap("PrivacyButton");
        run.host.Seconds(0.5f);

        var scene = GameObject.FindObjectOfType<BaseScene>()!;
        Assert.IsType<PrivacyPolicyPopup>(scene.currentPopups.Peek().GetComponent<Popup>());
        // An empty panel list next to an open popup shows that nothing was laid over the screen to
        // darken it.
        Assert.Empty(scene.currentPanels);
        Assert.NotNull(UiQuery.FindText(PrivacyText.Body));
    }

    [Fact]
    public void ThePrivacyLinkOpensNothingUntilAGrownUpAnswers()
    {
        using var run = DressupSceneRun.Start();
        var opened = new List<Uri>();
        ExternalLinks.opener = opened.Add;
        try
        {
            run.Tap("PrivacyButton");
            run.host.Seconds(0.5f);
            run.Tap("PolicyLinkButton");
            Assert.True(ParentalGate.instance!.IsShowing);
            // At this point the gate is up and the address must not have been passed on yet.
            Assert.Empty(opened);
            AnswerRight(run);
            Assert.Equal([new Uri(PrivacyText.PolicyUrl)], opened);
        }
        finally
        {
            ExternalLinks.opener = null;
        }
    }

    [Fact]
    public void TheCornerButtonsLeaveWithPlayAndAreGoneAtOnceOnALaterVisit()
    {
        using var run = DressupSceneRun.Start();
        run.Tap("Play");
        // Right after the tap the buttons are still there; they must be gone 0.9 s later.
        Assert.NotNull(UiQuery.Find("PrivacyButton"));
        run.host.Seconds(0.9f);
        Assert.Null(UiQuery.Find("PrivacyButton"));
        Assert.Null(UiQuery.Find("ParentsButton"));
        run.Settle();

        // Loads the same scene again within the run. One frame is enough for the check, so the
        // buttons must be missing from the start and not leave over time as before.
        SceneManager.LoadSceneNow(DressupSceneBuilder.Name);
        run.host.Frame();

        Assert.Null(UiQuery.Find("PrivacyButton"));
        Assert.Null(UiQuery.Find("ParentsButton"));
    }

    [Fact]
    public void TheGrownUpsCornerOpensOnlyAfterTheRightAnswerAndSwitchesMusicAndSound()
    {
        using var run = DressupSceneRun.Start();
        var scene = GameObject.FindObjectOfType<BaseScene>()!;

        run.Tap("ParentsButton");
        run.host.Seconds(0.5f);
        Assert.True(ParentalGate.instance!.IsShowing);
        Assert.False(scene.HasOpenPopup);
        var gate = ParentalGate.instance;
        // A wrong answer comes first, to show that it closes the gate without opening the corner;
        // the button must then be tapped again for a new question.
        run.host.TapUi(gate.answersObj.First(b => b.GetComponentInChildren<Text>()!.text != gate.result.ToString()).rectTransform);
        run.host.Seconds(0.5f);
        Assert.False(scene.HasOpenPopup);

        run.Tap("ParentsButton");
        AnswerRight(run);
        run.host.Seconds(0.5f);
        Assert.IsType<ParentsCornerPopup>(scene.currentPopups.Peek().GetComponent<Popup>());
        Assert.NotNull(UiQuery.FindText("Music: on"));

        run.Tap("MusicButton");
        Assert.False(BackgroundMusic.MusicEnabled());
        // Switching off stores a key, while switching on again removes it, as the sound check at
        // the end shows. A missing key therefore means on.
        Assert.True(PlayerPrefs.HasKey("music_enabled"));
        Assert.NotNull(UiQuery.FindText("Music: off"));
        run.Tap("SoundButton");
        Assert.False(SoundManager.SoundEnabled());
        Assert.NotNull(UiQuery.FindText("Sound: off"));
        run.Tap("SoundButton");
        Assert.True(SoundManager.SoundEnabled());
        Assert.False(PlayerPrefs.HasKey("sound_enabled"));
    }
}
