using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Content;
using Posy.Engine.Core;
using Posy.Engine.Rendering;

/// <summary>
/// A small scene that exercises the whole stack: SVG art on a stage, a character silhouette and the logo.
/// It stands in as the first scene until the dress-up scene takes over.
/// </summary>
public static class DemoScene
{
    public const string Name = "DemoScene";

    /// <summary>World units of the reference screen's half height (2400 px at 100 px per unit).</summary>
    public const float HalfHeight = 12f;

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.Position = new Vector3(0, 0, -10);
        var cam = camera.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = HalfHeight;
        cam.backgroundColor = new Posy.Engine.Mathematics.Color(1f, 0.88f, 0.94f);

        Place("Stage", "Art/Demo/stage", new Vector2(0.5f, 0.5f), Vector3.Zero, 0);
        Place("Posy", "Art/Demo/silhouette", new Vector2(0.5f, 0f), new Vector3(0, -6.1f, 0), 1);
        Place("Logo", "Art/Demo/logo", new Vector2(0.5f, 0.5f), new Vector3(0, 8.6f, 0), 2);
    }

    private static GameObject Place(string name, string art, Vector2 pivot, Vector3 position, int order)
    {
        var obj = new GameObject(name);
        obj.transform.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = Art.Sprite(art, pivot);
        renderer.sortingOrder = order;
        return obj;
    }
}
