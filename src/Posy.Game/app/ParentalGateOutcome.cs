/// <summary>How a grown-up answered the gate.</summary>
public enum ParentalGateOutcome
{
    Correct,
    Wrong,
    Closed,
}
