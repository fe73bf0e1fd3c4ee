using Posy.Engine.Skeletal;

/// <summary>Posy beside the puzzle board: wears the current outfit, shows its background and cheers at a second cascade.</summary>
public class Match3Posy : PosyCharacter
{
    public AnimationReferenceAsset? onMatchedComboAnimation;

    /// <summary>Dresses her in exactly the given items.</summary>
    public void LoadWholeSkin(List<ClothingObject?> clothes) => LoadExactly(clothes);

    public void OnMatchedForCombo(int comboCount)
    {
        if (comboCount != 2) return;
        var entry = PlayAnimation(onMatchedComboAnimation, false);
        if (entry != null) entry.Complete += OnRandomIdleAnimationCompleted;
    }

    public void OnRandomIdleAnimationCompleted(TrackEntry trackEntry)
    {
        trackEntry.Complete -= OnRandomIdleAnimationCompleted;
        PlayAnimation(mainIdleAnimation, true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        EventManager.OnMatchedForCombo += OnMatchedForCombo;
    }

    protected override void OnDisable() => EventManager.OnMatchedForCombo -= OnMatchedForCombo;

    protected override void Start()
    {
        var slot = CurrentLoadout.CurrentLoadoutObject;
        if (slot == null) return;
        LoadWholeSkin(slot.loadout.clothes);
        EventManager.RequestNewBackground(slot.loadout.background);
    }
}
