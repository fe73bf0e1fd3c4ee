namespace Posy.Engine.Skeletal;

/// <summary>Scales a bone: each key's x and y multiply the bone's setup scale.</summary>
public sealed class ScaleTimeline(int boneIndex, IEnumerable<Keyframe> keys) : KeyframeTimeline(keys)
{
    public int BoneIndex { get; } = boneIndex;

    public override void Apply(Skeleton skeleton, float time)
    {
        var bone = skeleton.Bones[BoneIndex];
        var (x, y, _, _) = Sample(time);
        bone.ScaleX = bone.Data.ScaleX * x;
        bone.ScaleY = bone.Data.ScaleY * y;
    }
}
