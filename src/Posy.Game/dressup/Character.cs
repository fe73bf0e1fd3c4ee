using Posy.Engine.Core;
using Posy.Engine.Skeletal;

/// <summary>A skeletal character whose visible skin is stacked from base skins and worn items.</summary>
public class Character : Component
{
    /// <summary>The component that draws the character and runs her animations (the one on this object when not set).</summary>
    public SkeletonAnimation? skeletonAnimation;

    public List<SkinNameEntry> baseSkinNames = new();

    /// <summary>The material custom pictures are drawn with.</summary>
    public SkeletonMaterial sourceMaterial = SkeletonMaterial.Default;

    protected Skeleton? skeleton;
    protected SkeletonData? skeletonData;

    /// <summary>The skin named "base", made of all base skins.</summary>
    public Skin? baseSkin;

    /// <summary>The skin named "current" that the skeleton shows.</summary>
    public Skin? currentSkin;

    /// <summary>Takes the running skeleton and its data from the skeleton component; false when there is none.</summary>
    protected bool FetchSkeleton()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        if (skeletonAnimation == null || !skeletonAnimation.IsValid) return false;
        skeleton = skeletonAnimation.Skeleton;
        skeletonData = skeleton.Data;
        return true;
    }
}
