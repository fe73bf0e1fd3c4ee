namespace Posy.Engine.Skeletal;

/// <summary>Turns a bone: each key's value is added, in degrees, to the bone's setup rotation.</summary>
public sealed class RotateTimeline(int boneIndex, IEnumerable<Keyframe> keys) : KeyframeTimeline(keys)
{
    public int BoneIndex { get; } = boneIndex;

    public override void Apply(Skeleton skeleton, float time)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.Rotation = bone.Data.Rotation + Sample(time).a;
    }
}
