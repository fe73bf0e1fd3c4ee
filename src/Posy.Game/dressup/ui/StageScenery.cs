using System.Numerics;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Rendering;

/// <summary>
/// The scenery of a stage background: its full-screen picture behind the character, grown when the
/// window is wider than the reference screen so that no edge shows.
/// </summary>
public static class StageScenery
{
    /// <summary>Sorting order of the scenery: behind everything else in the world.</summary>
    public const int SortingOrder = -100;

    public static GameObject Create(BackgroundObject background, Transform parent)
    {
        var scenery = new GameObject("Scenery " + background.name, parent);
        var renderer = scenery.AddComponent<SpriteRenderer>();
        renderer.sprite = DressupArt.Sprite(background.SceneryPath);
        renderer.sortingOrder = SortingOrder;
        var aspect = Camera.main?.aspect ?? ReferenceAspect;
        var grow = MathF.Max(1f, aspect / ReferenceAspect);
        scenery.transform.LocalScale = new Vector3(grow, grow, 1);
        return scenery;
    }

    private const float ReferenceAspect = 1080f / 2400f;
}
