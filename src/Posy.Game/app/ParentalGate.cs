using System.Globalization;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.UI;
using Random = Posy.Engine.Core.Random;

/// <summary>
/// The grown-ups' gate: a small addition question with a few answer buttons, shown over everything else. Every
/// link out of the game and every grown-up setting asks it first; a child who taps at random is turned away
/// by most taps. One gate lives for the whole run, so the advertisement overlays can ask it too.
/// </summary>
public sealed class ParentalGate : Component
{
    public static ParentalGate? instance;

    public bool parentalGateOn = true;
    public string questionText = "What is";
    public Text questionObj = null!;
    public GameObject childrenObj = null!;
    /// <summary>The card that pops in when the gate shows (the dimmed backdrop around it stays still).</summary>
    public Transform card = null!;
    public List<Button> answersObj = new();
    public ParentalGateButtonLock? lockObj;
    public List<int> answers = new();
    public int min = 1;
    public int max = 9;
    public int val1;
    public int val2;
    public int result;
    public float scale;
    public float velocity;
    public float smoothTime = 0.1f;

    /// <summary>The lock used for requests that come without a button of their own (a link, an advertisement's click).</summary>
    private ParentalGateButtonLock linkLock = null!;

    static ParentalGate() => Runtime.ResetHooks += () => instance = null;

    /// <summary>Asks the run's gate; with no gate nothing passes.</summary>
    public static void Request(ParentalGateButtonLock request)
    {
        if (instance == null)
        {
            Log.Info("ParentalGate | no gate: the request is refused");
            return;
        }
        instance.Show(request);
    }

    /// <summary>
    /// Opens a link out of the game only after a grown-up has answered. Advertisement overlays call this for a
    /// click, so that a child's tap on an advertisement leads nowhere by itself.
    /// </summary>
    public static void GuardLink(string url) => GuardAction(() => ExternalLinks.Open(url));

    /// <summary>Runs the action only after a right answer; a wrong answer or closing drops it.</summary>
    public static void GuardAction(Action onCorrect)
    {
        if (instance == null)
        {
            Log.Info("ParentalGate | no gate: the request is refused");
            return;
        }
        var request = instance.linkLock;
        request.onCorrectAnswer.Clear();
        request.onCorrectAnswer.Add(onCorrect);
        instance.Show(request);
    }

    public bool IsShowing => childrenObj.activeSelf;

    protected override void Awake()
    {
        if (!Singleton.Claim(ref instance, this)) return;
        GameObject.DontDestroyOnLoad(gameObject);
        linkLock = gameObject.AddComponent<ParentalGateButtonLock>();
        foreach (var button in answersObj) button.onClick.AddListener(() => SubmitAnswer(button));
        childrenObj.SetActive(false);
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    public void Show(ParentalGateButtonLock request)
    {
        lockObj = request;
        if (!parentalGateOn)
        {
            Answered(ParentalGateOutcome.Correct);
            return;
        }
        scale = 0;
        velocity = 0;
        card.LocalScale = System.Numerics.Vector3.Zero;
        childrenObj.SetActive(true);
        AskQuestion();
    }

    public void SubmitAnswer(Button button)
    {
        var text = button.GetComponentInChildren<Text>()?.text;
        Answered(text == result.ToString(CultureInfo.InvariantCulture) ? ParentalGateOutcome.Correct : ParentalGateOutcome.Wrong);
    }

    public void Close() => Answered(ParentalGateOutcome.Closed);

    protected override void Update()
    {
        // Closed, the card is hidden and the next opening grows it from nothing again: nothing to move.
        if (!IsShowing) return;
        scale = SmoothDamp(scale, 1f, ref velocity, smoothTime, Time.UnscaledDeltaTime);
        card.LocalScale = new System.Numerics.Vector3(scale, scale, scale);
    }

    private void AskQuestion()
    {
        val1 = Random.Range(min, max);
        val2 = Random.Range(min, max);
        result = val1 + val2;
        questionObj.text = questionText + " " + Decimal(val1) + " + " + Decimal(val2) + " = ?";
        answers = new List<int> { result };
        // With too few distinct sums for the buttons, the spare buttons stay blank rather than the draw never ending.
        var wrongCount = Math.Min(answersObj.Count - 1, DistinctSums - 1);
        for (var i = 0; i < wrongCount; i++) answers.Add(WrongAnswer());
        answers.Sort();
        for (var k = 0; k < answersObj.Count; k++)
        {
            var label = answersObj[k].GetComponentInChildren<Text>();
            if (label != null) label.text = k < answers.Count ? Decimal(answers[k]) : "";
            answersObj[k].gameObject.SetActive(k < answers.Count);
        }
    }

    private int DistinctSums => Math.Max(0, 2 * (max - 1 - min) + 1);

    private int WrongAnswer()
    {
        while (true)
        {
            var sum = Random.Range(min, max) + Random.Range(min, max);
            if (sum != result && !answers.Contains(sum)) return sum;
        }
    }

    private void Answered(ParentalGateOutcome outcome)
    {
        var request = lockObj;
        childrenObj.SetActive(false);
        if (request == null) return;
        ParentalGateButtonLock.Run(outcome switch
        {
            ParentalGateOutcome.Correct => request.onCorrectAnswer,
            ParentalGateOutcome.Wrong => request.onWrongAnswer,
            _ => request.onClose,
        });
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Critically damped smoothing towards a target, as a spring that never overshoots.</summary>
    private static float SmoothDamp(float current, float target, ref float currentVelocity, float time, float deltaTime)
    {
        time = MathF.Max(0.0001f, time);
        var omega = 2f / time;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (target - current > 0 == output > target)
        {
            output = target;
            currentVelocity = 0;
        }
        return output;
    }
}
