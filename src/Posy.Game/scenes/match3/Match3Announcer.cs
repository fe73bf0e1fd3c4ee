using System.Numerics;
using Brixel.Core;
using Brixel.Game.Common;
using Posy.Engine.Core;
using Posy.Engine.Rendering;

namespace Brixel.Game.Scenes;

/// <summary>Puts the compliments of a cascade over the board, with their sound.</summary>
public sealed class Match3Announcer : Component
{
    private FxPool fxPool = null!;

    public static Match3Announcer Build(Transform parent, FxPool fxPool)
    {
        var announcer = new GameObject("Announcer", parent).AddComponent<Match3Announcer>();
        announcer.fxPool = fxPool;
        return announcer;
    }

    /// <summary>Takes a compliment from the effect pool and shows it over the middle of the board.</summary>
    public void ShowCompliment(ComplimentType type)
    {
        var compliment = fxPool.Place(fxPool.complimentTextPool, new Vector3(0, 0, 0));
        if (compliment == null) return;
        var renderer = compliment.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.sprite = TileArt.Sprite(TileArt.Compliment(type));
        SoundManager.PlaySound("ComplimentText");
    }
}
