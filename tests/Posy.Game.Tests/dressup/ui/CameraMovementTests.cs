/*
 * Checks when and where the dress-up camera moves: the glide after Play, panning by finger,
 * focusing on a clothing type and zooming by wheel. Tests feed pointer input in device pixels or
 * raise the focus event, let host time pass, and compare the camera's transform. Places reached by
 * a glide are compared with a tolerance, while a camera that must not have moved is compared
 * exactly. Since the camera ignores drags before Play, most tests first play and settle.
 */
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Headless;

namespace Posy.Game.Tests.dressup.ui;

public class CameraMovementTests
{
    /// <summary>A point of the stage above Posy's shoulder, clear of every interface element (device pixels).</summary>
    private static readonly Vector2 Stage = new(420, 520);

    [Fact]
    public void BeforePlayTouchesDoNothingToTheCamera()
    {
        using var run = DressupSceneRun.Start();
        var far = run.Camera.transform.Position;

        run.Drag(Stage, new Vector2(-120, 80));

        Assert.Equal(far, run.Camera.transform.Position);
        Assert.Equal(CameraMovement.CameraPosition.Far, run.Camera.CurrentCameraPosition);
    }

    [Fact]
    public void PlayGlidesToTheClosePlaceInOneSecondAndThenADragOnTheStagePansAgainstTheFinger()
    {
        using var run = DressupSceneRun.Start();
        run.Tap("Play");
        // The glide takes one second; the extra 0.05 covers the frame in which it ends.
        run.host.Seconds(1.05f);
        Assert.Equal(CameraMovement.CameraPosition.Close, run.Camera.CurrentCameraPosition);
        AssertNear(run.Camera.closePosition, run.Camera.transform.Position);

        var before = run.Camera.transform.Position;
        run.Drag(Stage, new Vector2(-60, 0));

        var after = run.Camera.transform.Position;
        // The finger moves 60 pixels left and the camera must move right, so the picture seems to
        // follow the finger.
        Assert.True(after.X > before.X + 0.1f, $"camera x {before.X} -> {after.X}");
        // Panning must not change the distance to the stage.
        Assert.Equal(before.Z, after.Z, 3);
    }

    [Fact]
    public void ATouchStartingOnAPickerButtonDoesNotPanNorDoesTheFrameItEnds()
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        var before = run.Camera.transform.Position;
        var button = UiHostExtensions.DevicePointOf(run.Element("category_everyday"));

        run.Drag(button, new Vector2(40, 10), frames: 8);

        // Compared exactly, so even a small pan in the frame of the release would fail.
        Assert.Equal(before, run.Camera.transform.Position);
    }

    [Fact]
    public void AFingerDraggedFromTheTrayOntoTheStagePansFromItsFirstFrameOffTheTray()
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        // Close to her blouse, where the stage leaves room to pan both ways.
        EventManager.FocusedClothingTypeChanged(ClothingType.Blouse);
        // The glide to the blouse has to finish first, or its movement would be mixed up with the
        // pan measured below.
        run.Settle();
        var before = run.Camera.transform.Position;
        var button = UiHostExtensions.DevicePointOf(run.Element("category_everyday"));
        // Device y grows downwards, so 960 is a point above the button, just off the tray.
        var justAbove = new Vector2(button.X, 960);

        run.host.PointerDown(button);
        run.host.PointerMove(button + new Vector2(0, -30));
        // Thirty pixels up the finger is still over the tray, so nothing may move yet.
        Assert.Equal(before, run.Camera.transform.Position);
        run.host.PointerMove(justAbove);
        var first = run.Camera.transform.Position;
        // The very first move off the tray must already pan. The finger goes up, so the camera
        // goes down.
        Assert.True(first.Y < before.Y - 0.1f, $"the finger moved up off the tray: camera y {before.Y} -> {first.Y}");
        run.host.PointerMove(justAbove + new Vector2(0, -60));
        run.host.PointerUp();

        Assert.True(run.Camera.transform.Position.Y < first.Y - 0.1f, $"and goes on panning: camera y {first.Y} -> {run.Camera.transform.Position.Y}");
    }

    [Theory]
    [InlineData(ClothingType.Shoes)]
    [InlineData(ClothingType.Ring)]
    public void AFocusGivenAsAPlaceGlidesToThatPlaceAndAngle(ClothingType type)
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        var entry = new ClothingTypeAndCameraPosition(type, new Vector3(0.5f, -2.5f, -12f), new Vector3(3, 0, 0));
        // Entries already present for the type are removed, so the one added next is the only
        // place that can be found.
        run.Camera.categoryFocusPositions.RemoveAll(e => e.clothingType == type);
        run.Camera.categoryFocusPositions.Add(entry);

        EventManager.FocusedClothingTypeChanged(type);
        // Uses the camera's own glide time plus a margin, so the test still holds if that time is
        // changed.
        run.host.Seconds(run.Camera.moveTime + 0.05f);

        AssertNear(entry.position, run.Camera.transform.LocalPosition);
        AssertNear(entry.rotation, run.Camera.transform.LocalEulerAngles, wrap: true);
    }

    [Fact]
    public void ATypeWithoutAFocusPlaceLeavesTheCameraWhereItIs()
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        run.Camera.categoryFocusPositions.RemoveAll(e => e.clothingType == ClothingType.Ring);
        var before = run.Camera.transform.Position;

        EventManager.FocusedClothingTypeChanged(ClothingType.Ring);
        // The pause gives a wrongly started glide time to show itself.
        run.host.Seconds(1.1f);

        Assert.Equal(before, run.Camera.transform.Position);
    }

    [Fact]
    public void LeavingTheClothesStepsBackToTheWholeOutfit()
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        EventManager.FocusedClothingTypeChanged(ClothingType.Shoes);
        run.host.Seconds(1.1f);

        // None stands for no focused type and sends the camera to its close place, not back to the
        // far one it had before Play.
        EventManager.FocusedClothingTypeChanged(ClothingType.None);
        run.host.Seconds(1.1f);

        AssertNear(run.Camera.closePosition, run.Camera.transform.Position);
    }

    [Fact]
    public void TheWheelOverTheStageZoomsInWithinTheBounds()
    {
        using var run = DressupSceneRun.Start();
        run.PlayAndSettle();
        var before = run.Camera.transform.Position;

        // The pointer is only moved, not pressed, because the wheel acts on what lies under it.
        run.host.Backend.Pointer.MovePointer(Stage);
        // Sixty notches, one per frame, are meant to push well past the limit, so that the bound
        // and not the amount of scrolling decides where the camera stops.
        for (var i = 0; i < 60; i++)
        {
            run.host.Backend.Pointer.Scroll(1);
            run.host.Frame();
        }
        run.host.Seconds(0.3f);

        var after = run.Camera.transform.Position;
        Assert.True(after.Z > before.Z + 0.5f, $"camera z {before.Z} -> {after.Z}");
        // The 0.0001 allows for float rounding at the bound.
        Assert.True(after.Z <= run.Camera.maxBoundsAtFarPosition.Z + 1e-4f, $"camera z {after.Z} is past the bound");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, bool wrap = false)
    {
        // Brings angles above 180 down by a full turn, so 359.99 becomes -0.01 and lies 0.01 from
        // 0 instead of almost 360.
        static float Angle(float a) => a > 180 ? a - 360 : a;
        var difference = wrap ? new Vector3(Angle(expected.X) - Angle(actual.X), Angle(expected.Y) - Angle(actual.Y), Angle(expected.Z) - Angle(actual.Z)) : expected - actual;
        // The limit of 0.02 applies to the length of the whole difference, not to each axis by
        // itself.
        Assert.True(difference.Length() < 0.02f, $"expected {expected}, found {actual}");
    }
}
