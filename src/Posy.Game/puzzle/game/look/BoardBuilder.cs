/*
 * Creates the scene objects behind the playing board and wires them together. Build makes two pool
 * holders, fills each with one ObjectPool per kind of tile or effect, then hands both to a new
 * GameBoard with the camera and the loaded sounds. The fill methods pair a template with a
 * starting size and pass them to Pool, which hangs the new pool under its holder. Pool lists are
 * filled in enumeration order, so a list index equals the numeric value of the enumeration member.
 */
using Brixel.Game.Common;
using Posy.Engine.Audio;
using Posy.Engine.Cameras;
using Posy.Engine.Core;
using Posy.Engine.Pooling;

namespace Brixel.Core;

/// <summary>Lays out the board's part of the puzzle scene: the tile pool, the effect pool and the board itself.</summary>
public static class BoardBuilder
{
    /// <summary>The sounds the board plays, from "Audio/".</summary>
    public static readonly string[] SoundNames =
    [
        "Error", "CandyMatch", "Honey", "Syrup", "Ice", "Chocolate", "Marshmallow", "ChocolateExpand", "Collectable",
        "LineVerticalHorizontal", "CandyWrap", "ColorBomb", "CandyFalling", "ComplimentText", "BoosterAward",
    ];

    /// <summary>
    /// Both pool sets are filled before the board object is created, so the board is given complete
    /// ones. A null camera is stored as it is, and no level is loaded here.
    /// </summary>
    public static GameBoard Build(Camera? camera, Transform? parent = null)
    {
        var tilePool = new GameObject("TilePool", parent).AddComponent<TilePool>();
        var fxPool = new GameObject("FxPool", parent).AddComponent<FxPool>();
        FillTilePool(tilePool);
        FillFxPool(fxPool);
        var board = new GameObject("GameBoard", parent).AddComponent<GameBoard>();
        board.tilePool = tilePool;
        board.fxPool = fxPool;
        board.cam = camera;
        // A sound that yields no clip is left out rather than added as null, so positions in
        // gameSounds need not match those in SoundNames.
        foreach (var soundName in SoundNames)
            if (AudioClip.Load("Audio/" + soundName) is { } clip) board.gameSounds.Add(clip);
        return board;
    }

    private static void FillTilePool(TilePool pools)
    {
        // Each pass appends once to four lists, which keeps them aligned: Blue lands at index 0
        // and Yellow at 5 in all four. Skipping a colour in one list would shift the later ones.
        foreach (var color in Enum.GetValues<CandyColor>())
        {
            // Plain candies start with 24 per colour, 144 over the six colours, against 2 for each
            // striped or wrapped kind.
            pools.candyPools.Add(Pool(pools, TileTemplates.Tile<Candy>(TileArt.Candy(color), c => c.color = color), 24));
            // Picture, direction and candyType must agree, because TwoStripedCandyCombo chooses
            // its sweep from direction alone, whatever the picture shows.
            pools.horizontalStripedCandyPools.Add(Pool(pools, TileTemplates.Tile<StripedCandy>(TileArt.Striped(StripeDirection.Horizontal, color), c =>
            {
                c.color = color;
                c.direction = StripeDirection.Horizontal;
                c.candyType = SpecialCandyType.HorizontalStriped;
            }), 2));
            pools.verticalStripedCandyPools.Add(Pool(pools, TileTemplates.Tile<StripedCandy>(TileArt.Striped(StripeDirection.Vertical, color), c =>
            {
                c.color = color;
                c.direction = StripeDirection.Vertical;
                c.candyType = SpecialCandyType.VerticalStriped;
            }), 2));
            pools.wrappedCandyPools.Add(Pool(pools, TileTemplates.Tile<WrappedCandy>(TileArt.Wrapped(color), c => c.color = color), 2));
        }
        pools.colorBombCandyPool = Pool(pools, TileTemplates.Tile<ColorBomb>(TileArt.ColorBomb), 2);
        pools.honeyPool = Pool(pools, TileTemplates.Picture(TileArt.Element(ElementType.Honey), -1), 4);
        // Ice takes 1 where honey and both syrups take -1, the argument that the background
        // squares fill with SquareOrder.
        pools.icePool = Pool(pools, TileTemplates.Picture(TileArt.Element(ElementType.Ice), 1), 4);
        pools.syrup1Pool = Pool(pools, TileTemplates.Picture(TileArt.Element(ElementType.Syrup1), -1), 4);
        pools.syrup2Pool = Pool(pools, TileTemplates.Picture(TileArt.Element(ElementType.Syrup2), -1), 4);
        // Each block has its own component class, so these are added by hand. The order must
        // follow SpecialBlockType (0, 1, 2) to keep index and value equal.
        pools.specialBlockPools.Add(Pool(pools, TileTemplates.Tile<Marshmallow>(TileArt.Block(SpecialBlockType.Marshmallow)), 4));
        pools.specialBlockPools.Add(Pool(pools, TileTemplates.Tile<Chocolate>(TileArt.Block(SpecialBlockType.Chocolate)), 4));
        pools.specialBlockPools.Add(Pool(pools, TileTemplates.Tile<Unbreakable>(TileArt.Block(SpecialBlockType.Unbreakable)), 4));
        // One component class serves every collectable, so the callback has to write the kind into
        // the template.
        foreach (var collectable in Enum.GetValues<CollectableType>())
            pools.collectablePools.Add(Pool(pools, TileTemplates.Tile<Collectable>(TileArt.Collectable(collectable), c => c.type = collectable), 2));
        pools.lightBgTilePool = Pool(pools, TileTemplates.Picture(TileArt.LightSquare, TileTemplates.SquareOrder), 40);
        pools.darkBgTilePool = Pool(pools, TileTemplates.Picture(TileArt.DarkSquare, TileTemplates.SquareOrder), 40);
    }

    private static void FillFxPool(FxPool pools)
    {
        pools.spawnParticles = Pool(pools, TileTemplates.Effect(TileArt.Spawn, 0.35f, 1.2f), 8);
        // Appended in colour order like the candy pools, so the same index finds a candy and its
        // explosion.
        foreach (var color in Enum.GetValues<CandyColor>())
            pools.candyExplosions.Add(Pool(pools, TileTemplates.Effect(TileArt.CandyExplosion(color)), 8));
        pools.horizontalStripeExplosion = Pool(pools, TileTemplates.Stripe(StripeDirection.Horizontal), 9);
        pools.verticalStripeExplosion = Pool(pools, TileTemplates.Stripe(StripeDirection.Vertical), 9);
        pools.wrappedExplosion = Pool(pools, TileTemplates.Effect("fx_wrapped", 0.5f, 3f), 2);
        pools.colorBombExplosion = Pool(pools, TileTemplates.Effect("fx_colorbomb", 0.6f, 3f), 2);
        pools.honeyExplosion = Pool(pools, TileTemplates.Effect("fx_honey"), 4);
        pools.iceExplosion = Pool(pools, TileTemplates.Effect("fx_ice"), 4);
        pools.syrupExplosion = Pool(pools, TileTemplates.Effect("fx_syrup"), 4);
        pools.marshmallowExplosion = Pool(pools, TileTemplates.Effect("fx_marshmallow"), 4);
        pools.chocolateExplosion = Pool(pools, TileTemplates.Effect("fx_chocolate"), 4);
        pools.unbreakableExplosion = Pool(pools, TileTemplates.Effect("fx_unbreakable"), 1);
        pools.collectableExplosion = Pool(pools, TileTemplates.Effect("fx_collectable", 0.6f, 1.8f), 2);
        // Only the Good picture gets a template here; Super and Yummy have no pool of their own.
        pools.complimentTextPool = Pool(pools, TileTemplates.Effect(TileArt.Compliment(ComplimentType.Good), 1.2f, 1.3f), 2);
    }

    /// <summary>
    /// Template and size are assigned after AddComponent returns, so code that runs while the
    /// component is being added sees neither of them yet.
    /// </summary>
    private static ObjectPool Pool(Component owner, Prefab template, int initialSize)
    {
        var pool = new GameObject(template.name + " pool", owner.transform).AddComponent<ObjectPool>();
        pool.template = template;
        pool.initialSize = initialSize;
        return pool;
    }
}
