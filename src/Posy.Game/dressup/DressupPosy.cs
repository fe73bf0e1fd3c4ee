using Brixel.Core;
using Posy.Engine.Skeletal;
using Random = Posy.Engine.Core.Random;

/// <summary>
/// Posy on the dress-up stage: wears what the player picks (tried-on items are shown but only bought ones are
/// stored), enters with an animation, idles with random animations, cheers when something is bought and
/// hops with a giggle when she is tapped.
/// </summary>
public class DressupPosy : PosyCharacter
{
    public const string GIGGLE_SOUND = "Giggle";

    public AnimationReferenceAsset? onBoughtItemAnimation;
    public AnimationReferenceAsset? onTappedAnimation;

    /// <summary>Never chosen as a random idle animation.</summary>
    public AnimationReferenceAsset? previousAnimation;

    /// <summary>Puts one item on; an empty item only takes off what it displaces.</summary>
    public void UpdateSkin(ClothingObject? clothingObject)
    {
        if (clothingObject == null) return;
        AddClothingObject(clothingObject);
        if (string.IsNullOrEmpty(clothingObject.SkinTemplateName)) RemoveClothingObject(clothingObject);
        ResetCurrentSkin();
        CheckInitialClothes();
        var worn = GetDistinctClothes();
        if (!DressCurrentSkin(worn)) return;
        UpdateSkeletonWithCurrentSkin();
        if (clothingObject.IsBought()) EventManager.RequestClothingLoadoutChange(worn.Cast<ClothingObject?>().ToList());
    }

    /// <summary>Dresses her in a whole outfit (the list is read, never changed).</summary>
    public void LoadWholeSkin(List<ClothingObject?> clothes)
    {
        ClearClothes();
        foreach (var item in clothes) AddClothingObject(item);
        CheckInitialClothes();
        ResetCurrentSkin();
        var worn = GetDistinctClothes();
        if (!DressCurrentSkin(worn)) return;
        UpdateSkeletonWithCurrentSkin();
        // An empty outfit takes the initial clothes as its own.
        if (clothes.Count == 0) EventManager.RequestClothingLoadoutChange(worn.Cast<ClothingObject?>().ToList());
    }

    public void OnBoughtItem(IBuyable obj) => PlayOnce(onBoughtItemAnimation);

    /// <summary>A tap on her: she answers at once, even in the middle of another animation.</summary>
    public void OnTapped()
    {
        PlayOnce(onTappedAnimation);
        SoundManager.PlaySound(GIGGLE_SOUND);
    }

    /// <summary>Plays one of the random idle animations, never <see cref="previousAnimation"/>.</summary>
    public void IdleAnimationTimerEnded()
    {
        var choices = randomPosyAnimationsFromIdle.GetList();
        if (previousAnimation != null) choices.Remove(previousAnimation);
        if (choices.Count == 0) return;
        PlayOnce(choices[Random.Range(0, choices.Count)]);
    }

    /// <summary>After a one-shot animation: the main idle loops and the hold timer starts.</summary>
    public void OnRandomIdleAnimationCompleted(TrackEntry trackEntry)
    {
        trackEntry.Complete -= OnRandomIdleAnimationCompleted;
        PlayAnimation(mainIdleAnimation, true);
        ResetIdleAnimationTimer();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        EventManager.OnRequestedClothingChange += UpdateSkin;
        EventManager.OnClothingLoadoutChanged += LoadWholeSkin;
        EventManager.OnBoughtItem += OnBoughtItem;
        OnIdleAnimationTimerEnded += IdleAnimationTimerEnded;
    }

    protected override void OnDisable()
    {
        EventManager.OnRequestedClothingChange -= UpdateSkin;
        EventManager.OnClothingLoadoutChanged -= LoadWholeSkin;
        EventManager.OnBoughtItem -= OnBoughtItem;
        OnIdleAnimationTimerEnded -= IdleAnimationTimerEnded;
    }

    protected override void Start() => PlayOnce(onEnterSceneAnimation);

    private void PlayOnce(AnimationReferenceAsset? animation)
    {
        var entry = PlayAnimation(animation, false);
        if (entry != null) entry.Complete += OnRandomIdleAnimationCompleted;
    }

    private void ResetCurrentSkin()
    {
        if (currentSkin != null && baseSkin != null)
        {
            currentSkin.Clear();
            currentSkin.AddSkin(baseSkin);
        }
        else CreateBaseSkin();
    }
}
