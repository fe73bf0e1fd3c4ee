using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Mathematics;
using Posy.Engine.Platform;
using Posy.Engine.Rendering;

namespace Posy.Engine.Cameras;

/// <summary>
/// A view of the world, looking along its transform's +z with y up. Orthographic cameras show
/// <see cref="orthographicSize"/> world units above and below their centre; perspective cameras have a
/// vertical <see cref="fieldOfView"/> in degrees. The aspect follows the screen.
/// Screen points are pixels from the bottom left, y up; their z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public bool orthographic = true;
    public float orthographicSize = 5f;
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.1f, 0.1f, 0.15f);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;

    /// <summary>Cameras draw in ascending depth, so a higher depth draws on top.</summary>
    public float depth;

    /// <summary>The enabled camera tagged "MainCamera", or else the enabled camera drawn first.</summary>
    public static Camera? main => Runtime.Current.System<WorldRenderer>().MainCamera;

    public static IReadOnlyList<Camera> allCameras => Runtime.Current.System<WorldRenderer>().Cameras;

    public int pixelWidth => Graphics.Width;

    public int pixelHeight => Graphics.Height;

    public float aspect => pixelHeight == 0 ? 1f : pixelWidth / (float)pixelHeight;

    private static IGraphics Graphics => Runtime.Current.Backend.Graphics;

    private float HalfHeightPerDepth => MathF.Tan(fieldOfView * MathF.PI / 360f);

    /// <summary>World to view space: x right, y up, z the distance along the view direction.</summary>
    public Matrix4x4 WorldToView =>
        Matrix4x4.CreateTranslation(-transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(transform.Rotation));

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewToScreen(Vector3.Transform(world, WorldToView));

    /// <summary>A world point in device pixels (top left origin, y down), for drawing code outside the world renderer.</summary>
    public Vector2 WorldToDevicePoint(Vector3 world)
    {
        var screen = WorldToScreenPoint(world);
        return new Vector2(screen.X, pixelHeight - screen.Y);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var halfHeight = orthographic ? orthographicSize : screen.Z * HalfHeightPerDepth;
        var halfWidth = halfHeight * aspect;
        var view = new Vector3(
            (screen.X / pixelWidth * 2f - 1f) * halfWidth,
            (screen.Y / pixelHeight * 2f - 1f) * halfHeight,
            screen.Z);
        return FromView(view);
    }

    /// <summary>The ray from the camera through a screen point, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var near = ScreenToWorldPoint(screen with { Z = nearClipPlane });
        var far = ScreenToWorldPoint(screen with { Z = nearClipPlane + 1f });
        return new Ray(near, Vector3.Normalize(far - near));
    }

    /// <summary>
    /// Projects a rectangle in an object's local plane (z = 0) to device pixels, top left origin.
    /// False when the rectangle is off the screen, or (perspective only) not wholly between the clip planes.
    /// The quad's corners follow left/top as given, so swapped bounds draw a mirrored picture.
    /// </summary>
    internal bool TryProject(in Matrix4x4 localToView, float left, float bottom, float right, float top, out Quad quad)
    {
        quad = default;
        if (!TryDevice(Vector3.Transform(new Vector3(left, top, 0), localToView), out var topLeft)) return false;
        if (!TryDevice(Vector3.Transform(new Vector3(right, top, 0), localToView), out var topRight)) return false;
        if (!TryDevice(Vector3.Transform(new Vector3(right, bottom, 0), localToView), out var bottomRight)) return false;
        if (!TryDevice(Vector3.Transform(new Vector3(left, bottom, 0), localToView), out var bottomLeft)) return false;
        var minX = MathF.Min(MathF.Min(topLeft.X, topRight.X), MathF.Min(bottomRight.X, bottomLeft.X));
        var maxX = MathF.Max(MathF.Max(topLeft.X, topRight.X), MathF.Max(bottomRight.X, bottomLeft.X));
        var minY = MathF.Min(MathF.Min(topLeft.Y, topRight.Y), MathF.Min(bottomRight.Y, bottomLeft.Y));
        var maxY = MathF.Max(MathF.Max(topLeft.Y, topRight.Y), MathF.Max(bottomRight.Y, bottomLeft.Y));
        if (maxX < 0 || maxY < 0 || minX > pixelWidth || minY > pixelHeight) return false;
        quad = new Quad(topLeft, topRight, bottomRight, bottomLeft);
        return true;
    }

    protected override void OnEnable() => Runtime.Current.System<WorldRenderer>().Add(this);

    protected override void OnDisable() => Runtime.Current.System<WorldRenderer>().Remove(this);

    private Vector3 ViewToScreen(Vector3 view)
    {
        var halfHeight = orthographic ? orthographicSize : view.Z * HalfHeightPerDepth;
        if (halfHeight == 0f) halfHeight = float.Epsilon;
        var halfWidth = halfHeight * aspect;
        return new Vector3(
            (view.X / halfWidth + 1f) * 0.5f * pixelWidth,
            (view.Y / halfHeight + 1f) * 0.5f * pixelHeight,
            view.Z);
    }

    private bool TryDevice(Vector3 view, out Vector2 device)
    {
        var screen = ViewToScreen(view);
        device = new Vector2(screen.X, pixelHeight - screen.Y);
        return orthographic || (view.Z >= nearClipPlane && view.Z <= farClipPlane);
    }

    /// <summary>
    /// View to world space. The rotation goes through its matrix rather than Vector3.Transform(Vector3, Quaternion):
    /// that one's precompiled code assumes a CPU without AVX2 and is dropped on every CPU that has it, so the JIT
    /// compiled it in the frame of the first tap. The matrix path is precompiled for any CPU.
    /// </summary>
    private Vector3 FromView(Vector3 view) =>
        Vector3.Transform(view, Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position));
}
