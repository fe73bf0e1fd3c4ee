using Posy.Engine.Skeletal;

/// <summary>
/// Posy beside the puzzle board: wears the current outfit, shows its background, cheers at a second cascade,
/// jumps for joy when the level is won and sighs when the moves or the time run out.
/// </summary>
public class Match3Posy : PosyCharacter
{
    public AnimationReferenceAsset? onMatchedComboAnimation;
    public AnimationReferenceAsset? onLevelWonAnimation;
    public AnimationReferenceAsset? onLevelLostAnimation;

    /// <summary>Dresses her in exactly the given items.</summary>
    public void LoadWholeSkin(List<ClothingObject?> clothes) => LoadExactly(clothes);

    public void OnMatchedForCombo(int comboCount)
    {
        if (comboCount != 2) return;
        PlayOnce(onMatchedComboAnimation);
    }

    public void OnLevelWon() => PlayOnce(onLevelWonAnimation);

    public void OnLevelLost() => PlayOnce(onLevelLostAnimation);

    /// <summary>Plays an animation once, then the main idle loops again.</summary>
    private void PlayOnce(AnimationReferenceAsset? animation)
    {
        var entry = PlayAnimation(animation, false);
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
        // Before the dress-up scene has stored a first outfit she wears her initial clothes, as she does there.
        LoadWholeSkin(slot.loadout.clothes.Count > 0 ? slot.loadout.clothes : initialClothes.Cast<ClothingObject?>().ToList());
        EventManager.RequestNewBackground(slot.loadout.background);
    }
}
