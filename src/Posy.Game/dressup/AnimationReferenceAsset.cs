/// <summary>Names one animation of the character's skeleton.</summary>
public sealed class AnimationReferenceAsset : ContentObject
{
    public string animationName = "";

    public string AnimationName => animationName;
}
