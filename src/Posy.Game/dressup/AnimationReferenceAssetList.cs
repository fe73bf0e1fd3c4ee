/// <summary>Animations of the character's skeleton.</summary>
public sealed class AnimationReferenceAssetList : ReferenceList<AnimationReferenceAsset>
{
}
