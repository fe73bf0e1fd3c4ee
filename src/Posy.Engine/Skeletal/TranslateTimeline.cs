namespace Posy.Engine.Skeletal;

/// <summary>Moves a bone: each key's x and y are added to the bone's setup position.</summary>
public sealed class TranslateTimeline(int boneIndex, IEnumerable<Keyframe> keys) : KeyframeTimeline(keys)
{
    public int BoneIndex { get; } = boneIndex;

    public override void Apply(Skeleton skeleton, float time)
    {
        var bone = skeleton.Bones[BoneIndex];
        var (x, y, _, _) = Sample(time);
        bone.X = bone.Data.X + x;
        bone.Y = bone.Data.Y + y;
    }
}
