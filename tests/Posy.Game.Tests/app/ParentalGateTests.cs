/*
 * Tests the sum that a grown-up must solve before a protected action runs. GateRun starts a
 * headless screen, builds the gate and makes a request whose three callbacks write to outcomes.
 * Tests show the gate for that request, tap the right, wrong or close button, and read which
 * callback ran. Others cover the pop-in of the card, the making of the answers, and the links that
 * wait behind the gate.
 */
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.UI;

namespace Posy.Game.Tests.app;

public class ParentalGateTests
{
    private sealed class GateRun : IDisposable
    {
        public readonly HeadlessHost host = HeadlessHost.Start(540, 1200);
        public readonly ParentalGate gate;
        public readonly ParentalGateButtonLock request;
        public readonly List<string> outcomes = new();

        public GateRun()
        {
            gate = ParentalGateBuilder.Ensure();
            request = new GameObject("Protected").AddComponent<ParentalGateButtonLock>();
            request.onCorrectAnswer.Add(() => outcomes.Add("correct"));
            request.onWrongAnswer.Add(() => outcomes.Add("wrong"));
            request.onClose.Add(() => outcomes.Add("close"));
            host.Frame();
        }

        /// <summary>
        /// Buttons and answers share their index, so the place of the result among the answers is
        /// the place of its button.
        /// </summary>
        public Button RightButton => gate.answersObj[gate.answers.IndexOf(gate.result)];

        /// <summary>
        /// Inactive buttons are passed over, because the gate hides those it has no answer for.
        /// </summary>
        public Button WrongButton => gate.answersObj.First(b => b.gameObject.activeSelf && b != RightButton);

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void AClosedGateLeavesItsCardAloneAndAnOpenedOneGrowsItFromNothingToFullSize()
    {
        using var run = new GateRun();
        var changes = 0;
        // Listens to the card's transform, so that even a write without visible effect while the
        // gate is closed could be noticed.
        run.gate.card.Changed += () => changes++;

        run.host.Frames(30);

        Assert.Equal(0, changes);
        run.gate.Show(run.request);
        // Show itself sets the scale to zero, before any frame has run; the growth follows over
        // the next frames.
        Assert.Equal(0f, run.gate.card.LocalScale.X);
        run.host.Frames(6);
        var growing = run.gate.card.LocalScale.X;
        run.host.Seconds(1f);
        Assert.InRange(growing, 0.2f, 0.95f);
        Assert.InRange(run.gate.card.LocalScale.X, 0.99f, 1.01f);
        Assert.True(changes > 30);
    }

    /// <summary>
    /// max is exclusive: 1 and 9 draw numbers from 1 to 8. The button count varies from fewer than
    /// the possible sums to more, and the seed makes each row repeatable.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 9, 4)]
    [InlineData(2, 1, 9, 4)]
    [InlineData(3, 1, 9, 4)]
    [InlineData(4, 1, 9, 2)]
    [InlineData(5, 1, 9, 15)]
    [InlineData(6, 5, 7, 3)]
    [InlineData(7, 5, 6, 4)]
    public void EveryAnswerListHoldsTheResultOnceAscendingWithoutDuplicates(int seed, int min, int max, int buttons)
    {
        using var run = new GateRun();
        Posy.Engine.Core.Random.Seed(seed);
        run.gate.min = min;
        run.gate.max = max;
        while (run.gate.answersObj.Count < buttons) run.gate.answersObj.Add(AnswerButton(run.gate.card));
        // The loop above only adds, so surplus buttons are cut here to leave exactly the wanted
        // number.
        run.gate.answersObj.RemoveRange(buttons, run.gate.answersObj.Count - buttons);
        // Sums run from 2 * min to 2 * (max - 1). For 1 and 9 that is 2 to 16, so 15 sums; for 5
        // and 7 it is 10 to 12, so 3; for 5 and 6 only 10 is left.
        var distinctSums = 2 * (max - 1 - min) + 1;

        for (var question = 0; question < 50; question++)
        {
            run.gate.Show(run.request);
            var answers = run.gate.answers;
            Assert.InRange(run.gate.val1, min, max - 1);
            Assert.InRange(run.gate.val2, min, max - 1);
            Assert.Equal(run.gate.val1 + run.gate.val2, run.gate.result);
            Assert.Single(answers, a => a == run.gate.result);
            Assert.Equal(answers.Distinct().Count(), answers.Count);
            Assert.Equal(answers.OrderBy(a => a), answers);
            // With fewer possible sums than buttons the list stays short: four buttons and one sum
            // give one answer, and the other three buttons must be hidden.
            Assert.Equal(Math.Min(buttons, distinctSums), answers.Count);
            var shown = run.gate.answersObj.Where(b => b.gameObject.activeSelf).Select(b => b.GetComponentInChildren<Text>()!.text);
            Assert.Equal(answers.Select(a => a.ToString()), shown);
            Assert.Equal($"What is {run.gate.val1} + {run.gate.val2} = ?", run.gate.questionObj.text);
        }
    }

    /// <summary>
    /// Builds a button with a text child, which the gate needs to write the answer into and this
    /// test needs to read it back.
    /// </summary>
    private static Button AnswerButton(Transform parent)
    {
        var button = new GameObject("ExtraAnswer", parent).AddComponent<RectTransform>().gameObject.AddComponent<Button>();
        new GameObject("Number", button.transform).AddComponent<Text>();
        return button;
    }

    [Fact]
    public void SwitchedOffTheGatePassesAtOnceAndNeverShows()
    {
        using var run = new GateRun();
        run.gate.parentalGateOn = false;

        run.gate.Show(run.request);

        // Checked before any frame runs, so the callback must come from within Show.
        Assert.Equal(["correct"], run.outcomes);
        Assert.False(run.gate.childrenObj.activeSelf);
        run.host.Frame();
        Assert.False(run.gate.childrenObj.activeSelf);
    }

    [Theory]
    [InlineData("right", "correct")]
    [InlineData("wrong", "wrong")]
    [InlineData("close", "close")]
    public void EachAnswerRunsItsCallbacksOnceAndHidesTheGate(string press, string expected)
    {
        using var run = new GateRun();
        ParentalGate.Request(run.request);
        Assert.True(run.gate.childrenObj.activeSelf);
        // Half a second lets the pop-in finish, so the tap meets a card of full size, as the next
        // check confirms.
        run.host.Seconds(0.5f);
        Assert.Equal(1f, run.gate.card.LocalScale.X, 2);

        run.host.TapUi(press switch
        {
            "right" => run.RightButton.rectTransform,
            "wrong" => run.WrongButton.rectTransform,
            _ => UiQuery.Find("CloseButton")!,
        });
        run.host.Frame();

        // The whole list is compared, so a second callback or one of the wrong kind fails the test
        // too.
        Assert.Equal([expected], run.outcomes);
        Assert.False(run.gate.childrenObj.activeSelf);
    }

    [Fact]
    public void TheGatePopsInFromNothingEachTimeItShows()
    {
        using var run = new GateRun();
        run.gate.Show(run.request);
        Assert.Equal(0f, run.gate.card.LocalScale.X);
        run.host.Frame();
        var early = run.gate.card.LocalScale.X;
        Assert.InRange(early, 0.01f, 0.99f);
        run.host.Seconds(1f);
        Assert.Equal(1f, run.gate.card.LocalScale.X, 3);
        run.gate.Close();
        // Reopened without a frame in between: the card must start from zero again although it had
        // reached full size.
        run.gate.Show(run.request);
        Assert.Equal(0f, run.gate.card.LocalScale.X);
    }

    [Fact]
    public void ALinkOpensOnlyAfterTheRightAnswer()
    {
        using var run = new GateRun();
        var opened = new List<Uri>();
        // The opener is static. Replacing it records the addresses instead of opening them, and
        // the finally block resets it so that later tests do not write to this list.
        ExternalLinks.opener = opened.Add;
        try
        {
            ParentalGate.GuardLink("https://posy.example/ad");
            Assert.Empty(opened);
            run.host.TapUi(run.WrongButton.rectTransform);
            Assert.Empty(opened);

            // A new request is needed, because the wrong answer ended the first one.
            ParentalGate.GuardLink("https://posy.example/ad");
            run.host.Seconds(0.5f);
            run.host.TapUi(run.RightButton.rectTransform);
            Assert.Equal([new Uri("https://posy.example/ad")], opened);
        }
        finally
        {
            ExternalLinks.opener = null;
        }
    }

    /// <summary>
    /// The first two are well-formed addresses with a scheme other than the web's; the last two are
    /// no absolute addresses at all. Open must return false for them and leave the opener uncalled.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a link")]
    [InlineData("")]
    public void OnlyWebAddressesLeaveTheGame(string url)
    {
        using var run = new GateRun();
        var opened = new List<Uri>();
        ExternalLinks.opener = opened.Add;
        try
        {
            Assert.False(ExternalLinks.Open(url));
            Assert.Empty(opened);
        }
        finally
        {
            ExternalLinks.opener = null;
        }
    }

    [Fact]
    public void WithoutAGateNothingPasses()
    {
        // The host is started without building a gate. A guarded action is then dropped, not run:
        // with nobody to ask, the answer is no.
        using var host = HeadlessHost.Start(540, 1200);
        var ran = false;
        ParentalGate.GuardAction(() => ran = true);
        host.Frame();
        Assert.False(ran);
    }
}
