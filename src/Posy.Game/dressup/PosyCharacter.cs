using System.Globalization;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Skeletal;
using Random = Posy.Engine.Core.Random;

/// <summary>
/// Posy: what she wears (one item per slot, shared by every scene for the whole run), the rules by which items
/// push each other off, the custom pictures of the catalogue prepared once, the assembly of her skin from the
/// base skins and the worn items, and the timer that decides when the main idle animation gives way.
/// Named PosyCharacter because a global type called Posy would hide the game's root namespace.
/// </summary>
public class PosyCharacter : Character
{
    public ClothingObjectList allClothes = new();

    /// <summary>Worn where nothing else fills their slots; an earlier item wins over a later one.</summary>
    public List<ClothingObject> initialClothes = new();

    public AnimationReferenceAssetList allAnimations = new();
    public AnimationReferenceAssetList randomPosyAnimationsFromIdle = new();
    public AnimationReferenceAsset? mainIdleAnimation;
    public AnimationReferenceAsset? onEnterSceneAnimation;

    public float minTimeToHoldMainAnimation = 5f;
    public float maxTimeToHoldMainAnimation = 10f;

    /// <summary>Seconds left before a random idle animation; 0 when the timer is not running.</summary>
    public float idleAnimationSwitchUpTimer;

    public event Action? OnIdleAnimationTimerEnded;

    /// <summary>What occupies each slot; once set up it has every clothing type as a key, in value order.</summary>
    public static Dictionary<ClothingType, ClothingObject?> currentClothes = new();

    /// <summary>The catalogue's custom pictures as attachments, keyed by <see cref="ConstructAttachmendId"/>.</summary>
    public static Dictionary<string, Attachment> AllAttachments { get; private set; } = new();

    private static ClothingType[] slotOrder = Array.Empty<ClothingType>();

    static PosyCharacter() => Runtime.ResetHooks += () =>
    {
        currentClothes = new();
        AllAttachments = new();
        slotOrder = Array.Empty<ClothingType>();
    };

    /// <summary>Prepares the slot map and the custom pictures, once per run.</summary>
    public void SetupClothes()
    {
        if (AllAttachments.Count > 0) return;
        FetchSkeleton();
        currentClothes = new();
        foreach (var type in Enum.GetValues<ClothingType>()) currentClothes[type] = null;
        slotOrder = currentClothes.Keys.ToArray();
        AllAttachments = new();
        if (skeletonData == null) return;
        foreach (var item in allClothes.GetList())
        {
            if (string.IsNullOrEmpty(item.SkinTemplateName)) continue;
            var overrides = item.SkinOverrides;
            var template = FindTemplate(item);
            if (overrides.Count == 0 || template == null) continue;
            var entries = template.GetEntries();
            if (entries.Count != overrides.Count)
            {
                Log.Error(CountMismatch(item));
                continue;
            }
            foreach (var skinOverride in overrides)
            {
                var index = entries.FindIndex(e => e.Name == skinOverride.SkinSlotName);
                if (index < 0)
                {
                    Log.Error($"Clothing object {item.name} overrides {skinOverride.SkinSlotName}, which its skin template {item.SkinTemplateName} does not have.");
                    continue;
                }
                if (entries[index].Attachment is RegionAttachment region)
                    AllAttachments[ConstructAttachmendId(item, skinOverride)] = region.GetRemappedClone(skinOverride.SpritePath, sourceMaterial);
            }
        }
    }

    /// <summary>Puts an item on, taking off whole every item it displaces; returns the displaced items.</summary>
    public List<ClothingObject> AddClothingObject(ClothingObject? obj)
    {
        var displaced = new List<ClothingObject>();
        if (obj == null) return displaced;
        for (var i = slotOrder.Length - 1; i >= 0; i--)
        {
            var slot = slotOrder[i];
            if (!obj.IsOfInternalType(slot)) continue;
            var held = currentClothes[slot];
            if (held == obj) continue;
            if (held != null && !displaced.Contains(held)) displaced.Add(held);
            currentClothes[slot] = obj;
        }
        foreach (var item in displaced) RemoveClothingObject(item);
        return displaced;
    }

    public void RemoveClothingObject(ClothingObject obj)
    {
        foreach (var slot in slotOrder)
            if (currentClothes[slot] == obj) currentClothes[slot] = null;
    }

    public void ClearClothes()
    {
        foreach (var slot in slotOrder) currentClothes[slot] = null;
    }

    /// <summary>Puts on each initial item whose slots are all free.</summary>
    public void CheckInitialClothes()
    {
        foreach (var item in initialClothes)
        {
            if (currentClothes.TryGetValue(item.ExternalType, out var held) && held != null) continue;
            if (slotOrder.Any(slot => item.IsOfInternalType(slot) && currentClothes[slot] != null)) continue;
            AddClothingObject(item);
        }
    }

    /// <summary>The worn items, each once, in slot order.</summary>
    public List<ClothingObject> GetDistinctClothes()
    {
        var distinct = new List<ClothingObject>();
        foreach (var slot in slotOrder)
            if (currentClothes[slot] is { } item && !distinct.Contains(item)) distinct.Add(item);
        return distinct;
    }

    /// <summary>Builds "base" from the base skins and a fresh "current" holding it.</summary>
    public void CreateBaseSkin()
    {
        FetchSkeleton();
        baseSkin = new Skin("base");
        CheckInitialClothes();
        foreach (var entry in baseSkinNames)
        {
            var skin = skeletonData?.FindSkin(entry.name);
            if (skin == null) Log.Error($"Base skin {entry.name} is not in the skeleton data.");
            else baseSkin.AddSkin(skin);
        }
        currentSkin = new Skin("current");
        currentSkin.AddSkin(baseSkin);
    }

    /// <summary>The key of a prepared picture: the item's id immediately followed by the override's attachment name.</summary>
    public static string ConstructAttachmendId(ClothingObject clothingObject, SkinAttachmentInfo skinOverride) =>
        clothingObject.Id.ToString(CultureInfo.InvariantCulture) + skinOverride.SkinSlotName;

    /// <summary>Shows <see cref="Character.currentSkin"/> on the skeleton in this very frame.</summary>
    public void UpdateSkeletonWithCurrentSkin()
    {
        if (skeleton == null || skeletonAnimation == null) return;
        skeleton.SetSkin(currentSkin);
        skeleton.SetToSetupPose();
        skeleton.UpdateCache();
        skeletonAnimation.Advance(0);
    }

    public void ResetIdleAnimationTimer() =>
        idleAnimationSwitchUpTimer = Random.Range(minTimeToHoldMainAnimation, maxTimeToHoldMainAnimation);

    /// <summary>Shuffles a list in place (Fisher-Yates) with a generator seeded from the engine's random source.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var generator = new System.Random(Random.Range(0, int.MaxValue));
        var n = list.Count;
        while (n > 1)
        {
            var k = generator.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>
    /// Adds the skin of every item, in order, to the current skin, with the item's prepared pictures in place of
    /// its template's; later items cover earlier ones. False (nothing more should happen) when an item's
    /// pictures do not match its template.
    /// </summary>
    protected bool DressCurrentSkin(IEnumerable<ClothingObject?> clothes)
    {
        if (currentSkin == null) return false;
        foreach (var item in clothes)
        {
            if (item == null || string.IsNullOrEmpty(item.SkinTemplateName)) continue;
            var template = FindTemplate(item);
            if (template == null) continue;
            var copied = new Skin("copied");
            copied.AddSkin(template);
            var overrides = item.SkinOverrides;
            if (overrides.Count > 0)
            {
                var entries = copied.GetEntries();
                if (entries.Count != overrides.Count)
                {
                    Log.Error(CountMismatch(item));
                    return false;
                }
                foreach (var skinOverride in overrides)
                {
                    var index = entries.FindIndex(e => e.Name == skinOverride.SkinSlotName);
                    // A picture that could not be prepared leaves the template's own in place.
                    if (index < 0 || !AllAttachments.TryGetValue(ConstructAttachmendId(item, skinOverride), out var prepared)) continue;
                    var entry = entries[index];
                    copied.RemoveAttachment(entry.SlotIndex, entry.Name);
                    copied.SetAttachment(entry.SlotIndex, entry.Name, prepared);
                }
            }
            currentSkin.AddSkin(copied);
        }
        return true;
    }

    /// <summary>Dresses her in exactly these items, without the slot rules.</summary>
    protected void LoadExactly(List<ClothingObject?> clothes)
    {
        CreateBaseSkin();
        if (!DressCurrentSkin(clothes)) return;
        UpdateSkeletonWithCurrentSkin();
    }

    /// <summary>Plays an animation on track 0; null when the skeleton has no such animation.</summary>
    protected TrackEntry? PlayAnimation(AnimationReferenceAsset? reference, bool loop)
    {
        if (reference == null || !FetchSkeleton()) return null;
        var animation = skeletonData!.FindAnimation(reference.AnimationName);
        if (animation == null)
        {
            Log.Error($"Posy has no animation {reference.AnimationName}.");
            return null;
        }
        return skeletonAnimation!.AnimationState.SetAnimation(0, animation, loop);
    }

    protected override void OnEnable() => SetupClothes();

    protected override void Update()
    {
        if (idleAnimationSwitchUpTimer <= 0) return;
        idleAnimationSwitchUpTimer -= Time.DeltaTime;
        if (idleAnimationSwitchUpTimer > 0) return;
        idleAnimationSwitchUpTimer = 0;
        OnIdleAnimationTimerEnded?.Invoke();
    }

    private Skin? FindTemplate(ClothingObject item)
    {
        var template = skeletonData?.FindSkin(item.SkinTemplateName);
        if (template == null && skeletonData != null) Log.Error($"Clothing object {item.name}: the skeleton has no skin {item.SkinTemplateName}.");
        return template;
    }

    private static string CountMismatch(ClothingObject item) =>
        "Clothing object " + item.name + " skin overrides count does not match the number of attachments on the skin template. Can't correctly apply custom sprites.";
}
