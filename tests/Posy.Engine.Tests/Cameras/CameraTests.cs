/*
 * Checks the conversions between world, screen and device points, the rays, and the choice of the
 * main camera. Each test starts its own headless host before it makes a camera, because the
 * results depend on the screen size. The expected numbers for the default host belong to a screen
 * of 1080 by 2400 with its centre at (540, 1200). Screen points count y from the bottom and carry
 * the distance from the camera in z.
 */
using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Headless;

namespace Posy.Engine.Tests.Cameras;

public class CameraTests
{
    /// <summary>
    /// Leaves the orthographic flag as a new camera has it, and the expected values of its callers
    /// rely on that being on.
    /// </summary>
    private static Camera Orthographic(Vector3 position, float size = 5f)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = size;
        camera.transform.Position = position;
        return camera;
    }

    private static Camera Perspective(Vector3 position, Vector3 euler, float fieldOfView = 60f)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographic = false;
        camera.fieldOfView = fieldOfView;
        camera.transform.Position = position;
        camera.transform.LocalEulerAngles = euler;
        return camera;
    }

    /// <summary>
    /// The one tolerance covers x and y in pixels as well as z in world units.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-2f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Ten units over 2400 pixels make 240 pixels a unit, so (-1, 2) lands at 540 - 240 = 300 and
    /// 1200 + 480 = 1680. The width then shows 4.5 units, which puts x = 2.25 at the right edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 540f, 1200f)]
    [InlineData(0f, 5f, 540f, 2400f)]
    [InlineData(0f, -5f, 540f, 0f)]
    [InlineData(2.25f, 0f, 1080f, 1200f)]
    [InlineData(-1f, 2f, 300f, 1680f)]
    public void OrthographicSizeFiveShowsTenUnitsOfHeight(float worldX, float worldY, float screenX, float screenY)
    {
        using var host = HeadlessHost.Start();
        var camera = Orthographic(new Vector3(0, 0, -10));
        var screen = camera.WorldToScreenPoint(new Vector3(worldX, worldY, 0));
        // The z of 10 is the distance from the camera at z = -10 to the point at z = 0, and
        // ScreenToWorldPoint needs it to find the way back.
        AssertClose(new Vector3(screenX, screenY, 10), screen);
        AssertClose(new Vector3(worldX, worldY, 0), camera.ScreenToWorldPoint(screen));
    }

    /// <summary>
    /// Device y runs downwards: the world point (0, 5) is at screen y 2400 but at device y 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 540f, 0f)]
    [InlineData(-2.25f, -5f, 0f, 2400f)]
    public void DevicePointsCountFromTheTopLeft(float worldX, float worldY, float deviceX, float deviceY)
    {
        using var host = HeadlessHost.Start();
        var device = Orthographic(new Vector3(0, 0, -10)).WorldToDevicePoint(new Vector3(worldX, worldY, 0));
        Assert.True(Vector2.Distance(new Vector2(deviceX, deviceY), device) < 0.01f, $"got {device}");
    }

    [Fact]
    public void OrthographicCameraCentresOnItsPositionAndFollowsTheScreenSize()
    {
        using var host = HeadlessHost.Start(800, 600);
        var camera = Orthographic(new Vector3(3, 4, -10), 3f);
        AssertClose(new Vector3(400, 300, 10), camera.WorldToScreenPoint(new Vector3(3, 4, 0)));
        // Size 3 shows 6 units over 600 pixels, or 100 a unit, so 4 right and 3 up from the centre
        // is exactly the top right corner.
        AssertClose(new Vector3(800, 600, 10), camera.WorldToScreenPoint(new Vector3(3 + 4, 4 + 3, 0)));
    }

    [Fact]
    public void PerspectiveCameraPutsTheEdgeOfItsFieldOfViewAtTheScreenEdge()
    {
        using var host = HeadlessHost.Start();
        var camera = Perspective(Vector3.Zero, Vector3.Zero);
        // The field of view is vertical: half of 60 degrees is PI / 6, and its tangent times the
        // distance 10 gives a height of about 5.77 at the top edge.
        var atTop = new Vector3(0, MathF.Tan(MathF.PI / 6) * 10f, 10f);
        AssertClose(new Vector3(540, 2400, 10), camera.WorldToScreenPoint(atTop));
    }

    /// <summary>
    /// Rotation about all three axes makes expected world points hard to state by hand, so the test
    /// goes from screen to world and back, at distances from 0.5 to 25.
    /// </summary>
    [Theory]
    [InlineData(540f, 1200f, 10f)]
    [InlineData(0f, 0f, 3f)]
    [InlineData(1000f, 2300f, 25f)]
    [InlineData(200f, 1800f, 0.5f)]
    public void RotatedPerspectiveCameraRoundTripsScreenPoints(float x, float y, float distance)
    {
        using var host = HeadlessHost.Start();
        var camera = Perspective(new Vector3(1, 2, -10), new Vector3(10, 20, 5), 45f);
        var screen = new Vector3(x, y, distance);
        var world = camera.ScreenToWorldPoint(screen);
        AssertClose(screen, camera.WorldToScreenPoint(world));
    }

    [Fact]
    public void PerspectiveCameraLooksAlongItsRotatedForward()
    {
        using var host = HeadlessHost.Start();
        var camera = Perspective(new Vector3(0, 0, -10), new Vector3(0, 90, 0));
        // Turned 90 degrees about y, the camera faces +x.
        AssertClose(new Vector3(540, 1200, 4), camera.WorldToScreenPoint(new Vector3(4, 0, -10)));
        var ray = camera.ScreenPointToRay(new Vector3(540, 1200, 0));
        // A direction has length 1, so the default tolerance of a hundredth would let a visibly
        // turned ray pass.
        AssertClose(Vector3.UnitX, ray.direction, 1e-4f);
    }

    [Fact]
    public void OrthographicRaysAreParallel()
    {
        using var host = HeadlessHost.Start();
        var camera = Orthographic(new Vector3(0, 0, -10));
        var corner = camera.ScreenPointToRay(new Vector3(0, 0, 0));
        AssertClose(Vector3.UnitZ, corner.direction, 1e-4f);
        // The ray starts on the near plane, so the distance to z = 0 is 10 less the near clip
        // distance. The bottom left corner is half of 4.5 by 10 units from the centre.
        AssertClose(new Vector3(-2.25f, -5f, 0), corner.GetPoint(10f - camera.nearClipPlane));
    }

    [Fact]
    public void MainIsTheTaggedCameraOrElseTheFirstDrawn()
    {
        using var host = HeadlessHost.Start();
        Assert.Null(Camera.main);
        var overlay = Orthographic(Vector3.Zero);
        overlay.depth = 5;
        var world = Orthographic(Vector3.Zero);
        world.depth = -1;
        // Without a tag the lower depth is drawn first and wins, although this camera was made
        // second.
        Assert.Same(world, Camera.main);
        overlay.gameObject.tag = Camera.MainCameraTag;
        Assert.Same(overlay, Camera.main);
        // A disabled camera loses its claim in spite of the tag, and leaves allCameras too.
        overlay.enabled = false;
        Assert.Same(world, Camera.main);
        Assert.Equal(new[] { world }, Camera.allCameras);
    }
}
