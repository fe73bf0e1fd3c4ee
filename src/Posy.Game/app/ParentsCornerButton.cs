using Brixel.Core;

/// <summary>The start screen's button to the grown-ups' corner: a grown-up answers the gate, then the corner opens.</summary>
public sealed class ParentsCornerButton : StartScreenCornerButton
{
    public BaseScene scene = null!;
    public ParentalGateButtonLock gateLock = null!;

    protected override void Awake() => gateLock.onCorrectAnswer.Add(OpenCorner);

    public override void OnButtonClicked() => ParentalGate.Request(gateLock);

    private void OpenCorner() => scene.OpenPopup<ParentsCornerPopup>(PopupTemplates.PathOf<ParentsCornerPopup>());
}
