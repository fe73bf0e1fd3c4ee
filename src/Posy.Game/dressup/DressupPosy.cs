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

    // The items her skin was last dressed in, on which skeleton and skin; null while the skin may hold anything else.
    private List<ClothingObject>? dressedIn;
    private Skeleton? dressedSkeleton;
    private Skin? dressedSkin;

    /// <summary>Puts one item on; an empty item only takes off what it displaces.</summary>
    public void UpdateSkin(ClothingObject? clothingObject)
    {
        if (clothingObject == null) return;
        AddClothingObject(clothingObject);
        if (string.IsNullOrEmpty(clothingObject.SkinTemplateName)) RemoveClothingObject(clothingObject);
        ResetCurrentSkin();
        CheckInitialClothes();
        var worn = GetDistinctClothes();
        if (!Dress(worn)) return;
        if (clothingObject.IsBought()) EventManager.RequestClothingLoadoutChange(worn.Cast<ClothingObject?>().ToList());
    }

    /// <summary>
    /// Dresses her in a whole outfit (the list is read, never changed). Every tap in the tray announces the stored
    /// outfit again: when her skin already shows exactly those items it is left as it is, and so is her pose, which
    /// her animation sets afresh from the set-up pose every frame anyway.
    /// </summary>
    public void LoadWholeSkin(List<ClothingObject?> clothes)
    {
        ClearClothes();
        foreach (var item in clothes) AddClothingObject(item);
        CheckInitialClothes();
        var worn = GetDistinctClothes();
        if (!Shows(worn))
        {
            ResetCurrentSkin();
            if (!Dress(worn)) return;
        }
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

    /// <summary>Dresses the freshly reset skin in the items and shows it; false when the dressing was abandoned.</summary>
    private bool Dress(List<ClothingObject> worn)
    {
        dressedIn = null;
        if (!DressCurrentSkin(worn)) return false;
        UpdateSkeletonWithCurrentSkin();
        if (skeleton == null || !ReferenceEquals(skeleton.Skin, currentSkin)) return true;
        dressedIn = worn;
        dressedSkeleton = skeleton;
        dressedSkin = currentSkin;
        return true;
    }

    /// <summary>True when the skeleton shows her skin as last dressed, in exactly these items.</summary>
    private bool Shows(List<ClothingObject> worn)
    {
        if (dressedIn == null || currentSkin == null || !ReferenceEquals(currentSkin, dressedSkin)) return false;
        if (skeletonAnimation is not { IsValid: true } animation || !ReferenceEquals(animation.Skeleton, dressedSkeleton)) return false;
        if (!ReferenceEquals(dressedSkeleton.Skin, currentSkin) || dressedIn.Count != worn.Count) return false;
        for (var i = 0; i < worn.Count; i++)
            if (!ReferenceEquals(dressedIn[i], worn[i])) return false;
        return true;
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
