/*
 * Compares what the camera sees with the scenery and with the areas it should focus on, after
 * dragging, zooming and choosing a clothing type. View and Scenery both give rectangles in world
 * units on the stage, and AssertInside compares them. The focus test works in device pixels
 * instead, since the top bar and the tray are laid out on the screen. Each case starts its own
 * scene in the window size it is given.
 */
using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Mathematics;
using Posy.Engine.Rendering;

namespace Posy.Game.Tests.dressup.ui;

/// <summary>What the dress-up camera shows, in windows of every allowed shape: only scenery, and each focus whole.</summary>
public class StageViewTests
{
    /// <summary>The reference shape, the widest game area (3:4) and the game area of a landscape 1600 x 900 window.</summary>
    public static TheoryData<int, int> Shapes => new() { { 540, 1200 }, { 900, 1200 }, { 675, 900 } };

    /// <summary>Where the camera's view meets the stage plane.</summary>
    private static Rect View(Camera camera)
    {
        // The stage lies at z = 0 and the camera in front of it at a negative z, so the negated z
        // is the distance to the plane. With another depth the corners would be taken on the wrong
        // plane.
        var distance = -camera.transform.Position.Z;
        var low = camera.ScreenToWorldPoint(new Vector3(0, 0, distance));
        var high = camera.ScreenToWorldPoint(new Vector3(camera.pixelWidth, camera.pixelHeight, distance));
        return Rect.MinMax(low.X, low.Y, high.X, high.Y);
    }

    /// <summary>The pictures of the shown scenery, joined.</summary>
    private static Rect Scenery(DressupSceneRun run)
    {
        // A background may be made of several pictures. Each gives a box around its centre, and
        // the result is the smallest rectangle that holds them all.
        var pictures = run.Stage.currentBackground!.GetComponentsInChildren<SpriteRenderer>();
        var boxes = pictures.Select(p =>
        {
            var size = p.sprite!.WorldSize;
            var centre = p.transform.Position;
            return Rect.MinMax(centre.X - size.X / 2, centre.Y - size.Y / 2, centre.X + size.X / 2, centre.Y + size.Y / 2);
        }).ToList();
        return Rect.MinMax(boxes.Min(b => b.xMin), boxes.Min(b => b.yMin), boxes.Max(b => b.xMax), boxes.Max(b => b.yMax));
    }

    private static void AssertInside(Rect outer, Rect inner, string what)
    {
        // A hundredth of a world unit absorbs rounding when the view rests exactly on the edge of
        // the scenery.
        const float slack = 0.01f;
        Assert.True(inner.xMin >= outer.xMin - slack && inner.xMax <= outer.xMax + slack && inner.yMin >= outer.yMin - slack && inner.yMax <= outer.yMax + slack,
            $"{what}: {inner} is not inside {outer}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void PanningAndZoomingNeverShowPastTheScenery(int width, int height)
    {
        using var run = DressupSceneRun.Start(width: width, height: height);
        var camera = run.Camera.GetComponent<Camera>()!;
        AssertInside(Scenery(run), View(camera), "the start screen");
        run.PlayAndSettle();
        AssertInside(Scenery(run), View(camera), "after Play");
        // All drags start at this point and the wheel turns over it. In a 540 x 1200 window it is
        // (432, 504).
        var stage = new Vector2(width * 0.8f, height * 0.42f);

        // Pushes the camera towards each side and then diagonally. The camera is not put back
        // between directions, so each drag starts from where the last one ended.
        foreach (var drag in new[] { new Vector2(-600, 0), new Vector2(600, 0), new Vector2(0, -600), new Vector2(0, 600), new Vector2(500, 500) })
        {
            // A drag of -600 is made as four of -150 from the same starting point; in one piece it
            // would run from x = 432 to -168, outside the narrowest window.
            for (var i = 0; i < 4; i++) run.Drag(stage, drag / 4, frames: 6);
            AssertInside(Scenery(run), View(camera), $"after dragging by {drag}");
        }
        // Zooming changes how much is seen and so how far the camera may pan. Both ends of the
        // zoom are therefore tried, each followed by drags into a corner.
        Zoom(run, stage, -1);
        for (var i = 0; i < 4; i++) run.Drag(stage, new Vector2(-300, 300), frames: 6);
        AssertInside(Scenery(run), View(camera), "zoomed out and dragged");
        Zoom(run, stage, 1);
        for (var i = 0; i < 4; i++) run.Drag(stage, new Vector2(300, -300), frames: 6);
        AssertInside(Scenery(run), View(camera), "zoomed in and dragged");
    }

    /// <summary>Turns the wheel for a second over the stage: positive zooms in, negative out.</summary>
    private static void Zoom(DressupSceneRun run, Vector2 at, float direction)
    {
        run.host.Backend.Pointer.MovePointer(at);
        for (var i = 0; i < 60; i++)
        {
            run.host.Backend.Pointer.Scroll(direction);
            run.host.Frame();
        }
        // Gives any movement left over from the wheel time to end before the view is measured.
        run.host.Seconds(0.3f);
    }

    /// <summary>
    /// Pairs each window shape with each area that CameraFocus lists, so a new focus area is tested
    /// in all three shapes without a change here.
    /// </summary>
    public static TheoryData<int, int, ClothingType> Focuses()
    {
        var data = new TheoryData<int, int, ClothingType>();
        foreach (var (width, height) in new[] { (540, 1200), (900, 1200), (675, 900) })
            foreach (var (type, _) in CameraFocus.Areas())
                data.Add(width, height, type);
        return data;
    }

    [Theory]
    [MemberData(nameof(Focuses))]
    public void EachFocusShowsItsPartWholeBetweenTheTopBarAndTheTray(int width, int height, ClothingType type)
    {
        using var run = DressupSceneRun.Start(width: width, height: height);
        var camera = run.Camera.GetComponent<Camera>()!;
        run.PlayAndSettle();

        // Raises the event directly, which tests the camera's answer without depending on the
        // buttons of the tray.
        EventManager.FocusedClothingTypeChanged(type);
        run.Settle();

        var area = CameraFocus.Areas().Single(a => a.type == type).area;
        // The interface is laid out for 1080 x 2400 and scaled by the tighter side. For 900 x 1200
        // that is min(0.83, 0.5) = 0.5, for 675 x 900 it is min(0.625, 0.375) = 0.375.
        var scale = MathF.Min(width / 1080f, height / 2400f);
        // Device y grows downwards while world y grows upwards, so the area's yMax becomes the
        // smaller device y.
        var top = camera.WorldToDevicePoint(new Vector3(area.xMin, area.yMax, 0));
        var bottom = camera.WorldToDevicePoint(new Vector3(area.xMax, area.yMin, 0));
        Assert.True(top.X >= 0 && bottom.X <= width, $"{type} spans x {top.X} to {bottom.X} of {width}");
        // One pixel of tolerance, here and at the tray, allows for rounding.
        Assert.True(top.Y >= (TopBarBuilder.Top + TopBarBuilder.Height) * scale - 1, $"{type} reaches up to {top.Y}, under the top bar");
        Assert.True(bottom.Y <= height - TrayBuilder.Height * scale + 1, $"{type} reaches down to {bottom.Y}, under the tray");
        AssertInside(Scenery(run), View(camera), $"the {type} close-up");

        // A small drag from there moves the close-up a little; it never jumps back into other bounds.
        var framed = camera.transform.Position;
        run.Drag(new Vector2(width * 0.8f, height * 0.4f), new Vector2(6, 6), frames: 3);
        Assert.True(Vector3.Distance(framed, camera.transform.Position) < 0.5f, $"the {type} close-up jumped from {framed} to {camera.transform.Position}");
    }
}
