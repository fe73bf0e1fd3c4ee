/*
 * Samples the fixture's "wave" animation at chosen times and compares bone and slot values with
 * numbers worked out from its keys. The sampling tests take a new skeleton and call Apply with an
 * absolute time, so no host, frame loop or earlier sample plays a part. They read the local values
 * that Apply sets, which is why none of them updates the world transform.
 */
using Posy.Engine.Skeletal;

namespace Posy.Engine.Tests.Skeletal;

public class AnimationTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 45f, 0.5f, -1f)]
    [InlineData(1f, 90f, 1f, -2f)]
    [InlineData(1.5f, 90f, 1.5f, -3f)] // stepped: holds 90 until the next key
    [InlineData(2f, 0f, 2f, -4f)]
    [InlineData(5f, 0f, 2f, -4f)]      // past the end: the last key
    public void BoneTimelinesAreSampledAtKeyTimes(float time, float rotation, float x, float y)
    {
        var skeleton = SkeletonFixture.Skeleton();
        skeleton.Data.FindAnimation("wave")!.Apply(skeleton, time, loop: false);
        var arm = skeleton.FindBone("arm")!;
        Assert.Equal(rotation, arm.Rotation, 3);
        // Translate keys are offsets from the setup position (1, 2): at 0.5 s a quarter of (2, -4)
        // is (0.5, -1), so the arm stands at (1.5, 1).
        Assert.Equal(1f + x, arm.X, 3);
        Assert.Equal(2f + y, arm.Y, 3);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 2f)]   // the symmetric ease passes the middle at half time
    [InlineData(0.4f, 1.2f, true)]
    [InlineData(2f, 3f)]
    public void BezierCurveEasesInAndOut(float time, float linearScale, bool easedIsSlower = false)
    {
        var skeleton = SkeletonFixture.Skeleton();
        skeleton.Data.FindAnimation("wave")!.Apply(skeleton, time, loop: false);
        var scale = skeleton.FindBone("hand")!.ScaleX;
        // At 0.4 s a straight line from 1 to 3 over 2 s would give 1.4; the curve gives about
        // 1.13, below the limit of 1.2 - 0.05 = 1.15.
        if (easedIsSlower) Assert.InRange(scale, 1f, linearScale - 0.05f);
        else Assert.Equal(linearScale, scale, 2);
    }

    [Theory]
    [InlineData(0f, "hand")]
    [InlineData(0.49f, "hand")]
    [InlineData(0.5f, "glove")]
    [InlineData(1.49f, "glove")]
    [InlineData(1.5f, null)]
    public void AttachmentTimelineSwitchesPictures(float time, string? expected)
    {
        var skeleton = SkeletonFixture.Skeleton();
        skeleton.Data.FindAnimation("wave")!.Apply(skeleton, time, loop: false);
        // A key with a null name empties the slot, and the null-conditional access turns that into
        // the expected null.
        Assert.Equal(expected, skeleton.FindSlot("hand")!.Attachment?.Name);
    }

    [Fact]
    public void ColorTimelineBlendsTheSlotColour()
    {
        var skeleton = SkeletonFixture.Skeleton();
        skeleton.Data.FindAnimation("wave")!.Apply(skeleton, 1f, loop: false);
        var color = skeleton.FindSlot("hand")!.Color;
        // Halfway from opaque white to all zeros. The slot's setup colour has no green, so 0.5
        // also shows that the timeline replaces that colour and does not multiply it.
        Assert.Equal(0.5f, color.g, 2);
        Assert.Equal(0.5f, color.a, 2);
    }

    [Theory]
    [InlineData(0.5f, 45f)]
    [InlineData(2.5f, 45f)]
    [InlineData(4.25f, 22.5f)]
    public void LoopingWrapsTheTime(float time, float rotation)
    {
        var skeleton = SkeletonFixture.Skeleton();
        skeleton.Data.FindAnimation("wave")!.Apply(skeleton, time, loop: true);
        // The animation lasts 2 s, so 4.25 s wraps to 0.25 s, a quarter of the turn to 90.
        Assert.Equal(rotation, skeleton.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void DurationIsTheLastKeyUnlessGiven()
    {
        var data = SkeletonFixture.Data();
        // "wave" takes its length from its last key at 2 s; "short" has its one key at 0 and
        // states 0.5 itself.
        Assert.Equal(2f, data.FindAnimation("wave")!.Duration);
        Assert.Equal(0.5f, data.FindAnimation("short")!.Duration);
    }
}
