using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Collections;
using Posy.Engine.Core;
using Posy.Engine.Platform;

namespace Posy.Engine.Rendering;

/// <summary>
/// Draws the world once per enabled camera, in ascending camera depth: the camera's background, then its
/// visible renderers by sorting order, then far to near, then in the order they were enabled.
/// Runs first in the draw phase, so interface drawing lands on top.
/// </summary>
public sealed class WorldRenderer : IFrameSystem
{
    private static readonly Comparison<Renderer> DrawOrder = (a, b) =>
    {
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
        if (a.sortDepth != b.sortDepth) return b.sortDepth.CompareTo(a.sortDepth);
        return a.enableSerial.CompareTo(b.enableSerial);
    };

    private static readonly Comparison<Camera> CameraOrder = (a, b) => a.depth.CompareTo(b.depth);

    private readonly List<Camera> cameras = new();
    // Drawing orders renderers by their own keys (the enable serial breaks every tie), so removal may reorder.
    private readonly UnorderedSet<Renderer> renderers = new();
    private readonly List<Renderer> batch = new();
    private long serial;

    public FramePhase Phase => FramePhase.Draw;

    public int Order => 0;

    /// <summary>Enabled cameras in drawing order.</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            SortCameras();
            return cameras;
        }
    }

    public Camera? MainCamera
    {
        get
        {
            SortCameras();
            foreach (var c in cameras)
                if (c.gameObject.tag == Camera.MainCameraTag) return c;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    public void Step()
    {
        var graphics = Runtime.Current.Backend.Graphics;
        SortCameras();
        foreach (var camera in cameras)
        {
            if (!camera.isActiveAndEnabled) continue;
            if (camera.clearFlags == CameraClearFlags.SolidColor)
                graphics.DrawQuad(Quad.FromRect(0, 0, graphics.Width, graphics.Height), camera.backgroundColor);
            DrawFor(camera, graphics);
        }
    }

    internal void Add(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Renderer renderer)
    {
        if (renderers.Contains(renderer)) return;
        renderer.enableSerial = serial++;
        renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer) => renderers.Remove(renderer);

    private void DrawFor(Camera camera, IGraphics graphics)
    {
        var worldToView = camera.WorldToView;
        batch.Clear();
        foreach (var r in renderers)
        {
            if (!r.isActiveAndEnabled || !r.IsVisible) continue;
            r.sortDepth = Vector3.Transform(r.transform.Position, worldToView).Z;
            batch.Add(r);
        }
        batch.Sort(DrawOrder);
        foreach (var r in batch) r.Render(camera, worldToView, graphics);
    }

    private void SortCameras()
    {
        // Insertion sort: stable for equal depths and allocation-free on an already sorted list.
        for (var i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            while (j >= 0 && CameraOrder(cameras[j], c) > 0)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }
}
