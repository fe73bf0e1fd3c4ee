/*
 * Checks how local bone values become world positions, how a region's corners follow their bone,
 * and how the setup pose is restored. The world tests change local values on a fixture skeleton,
 * call UpdateWorldTransform and only then read world results, because the fixture computed them
 * before the change.
 */
using System.Numerics;
using Posy.Engine.Skeletal;

namespace Posy.Engine.Tests.Skeletal;

public class PoseTests
{
    [Theory]
    [InlineData(0f, 3f, 2f)]
    [InlineData(90f, 1f, 4f)]
    [InlineData(180f, -1f, 2f)]
    [InlineData(-90f, 1f, 0f)]
    public void RotatedParentMovesTheChild(float armRotation, float handX, float handY)
    {
        var skeleton = SkeletonFixture.Skeleton();
        skeleton.FindBone("arm")!.Rotation = armRotation;
        skeleton.UpdateWorldTransform();
        var hand = skeleton.FindBone("hand")!;
        // The hand sits 2 units along the arm's own x axis and the arm is at (1, 2), so a quarter
        // turn puts the hand at (1, 2 + 2).
        Assert.Equal(handX, hand.WorldX, 4);
        Assert.Equal(handY, hand.WorldY, 4);
        // Angles a full turn apart count as equal: -180 against 180 differs by -360, which wraps
        // to 0.
        Assert.Equal(0f, ((hand.WorldRotation - armRotation) % 360f + 360f) % 360f, 3);
    }

    [Fact]
    public void ParentScaleStretchesTheChildsOffsetAndSkeletonPositionMovesEverything()
    {
        var skeleton = SkeletonFixture.Skeleton();
        skeleton.FindBone("arm")!.ScaleX = 2;
        skeleton.X = 10;
        skeleton.UpdateWorldTransform();
        // 10 for the skeleton, 1 for the arm and the offset 2 stretched by 2 make 15; y keeps the
        // arm's 2.
        Assert.Equal(new Vector2(15, 2), skeleton.FindBone("hand")!.WorldPosition);
    }

    [Fact]
    public void RegionCornersFollowTheBone()
    {
        var skeleton = SkeletonFixture.Skeleton();
        skeleton.FindBone("arm")!.Rotation = 90;
        skeleton.UpdateWorldTransform();
        var slot = skeleton.FindSlot("arm")!;
        var region = (RegionAttachment)slot.Attachment!;
        Span<Vector2> corners = stackalloc Vector2[4];
        region.ComputeCorners(corners);
        // The 2 x 0.5 arm picture starts at the bone and, turned a quarter, points straight up from (1, 2).
        var topLeft = slot.Bone.LocalToWorld(corners[0]);
        var bottomRight = slot.Bone.LocalToWorld(corners[2]);
        // The unturned top left is (0, 0.25) in bone space; a quarter turn makes it (-0.25, 0),
        // and adding (1, 2) gives (0.75, 2).
        Assert.Equal(0.75f, topLeft.X, 4);
        Assert.Equal(2f, topLeft.Y, 4);
        Assert.Equal(1.25f, bottomRight.X, 4);
        Assert.Equal(4f, bottomRight.Y, 4);
    }

    [Fact]
    public void SetupPoseUndoesAnimatedValues()
    {
        var skeleton = SkeletonFixture.Skeleton();
        var arm = skeleton.FindBone("arm")!;
        arm.X = 5; arm.Rotation = 45; arm.ScaleY = 3;
        skeleton.FindSlot("hand")!.SetAttachmentByName(null);
        skeleton.SetToSetupPose();
        // Rotation 0 and scale 1 are not written in the fixture's JSON, so the reset has to bring
        // back the defaults as well as the given position.
        Assert.Equal((1f, 2f, 0f, 1f), (arm.X, arm.Y, arm.Rotation, arm.ScaleY));
        Assert.Equal("hand", skeleton.FindSlot("hand")!.Attachment!.Name);
    }
}
