using Posy.Engine.Core;

namespace Brixel.Game.Common;

/// <summary>Placed in every scene: creates the puzzle manager from its template the first time a scene loads in a run.</summary>
public sealed class Loader : Component
{
    public Prefab gameManager = PuzzleMatchManager.Template;

    protected override void Awake()
    {
        if (PuzzleMatchManager.instance == null) gameManager.Instantiate();
    }

    /// <summary>Places a loader in the scene being built.</summary>
    public static Loader Place() => new GameObject("Loader").AddComponent<Loader>();
}
