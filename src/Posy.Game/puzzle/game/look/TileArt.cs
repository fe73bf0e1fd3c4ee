using System.Numerics;
using Brixel.Game.Common;
using Posy.Engine.Content;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Platform;
using Posy.Engine.Rendering;

namespace Brixel.Core;

/// <summary>
/// The pictures of the board by name ("candy_red", "striped_vertical_blue", "fx_wrapped"). The scene connects the
/// content pipeline (art under "Art/Match3/"); without it every name gets a plain square of one world unit.
/// </summary>
public static class TileArt
{
    public const string Folder = "Art/Match3/";

    static TileArt() => Runtime.ResetHooks += () => source = null;

    private static Func<string, Sprite?>? source;

    /// <summary>Connects a lookup from art path (for example "Art/Match3/candy_red") to sprite.</summary>
    public static void Use(Func<string, Sprite?> lookup) => source = lookup;

    /// <summary>Draws the board with the game's SVG art from the content folder.</summary>
    public static void UseContentArt() => Use(path => Art.Sprite(path));

    public static Sprite Sprite(string name) => source?.Invoke(Folder + name) ?? Plain(name);

    public static string ColorName(CandyColor color) => color.ToString().ToLowerInvariant();

    public static string Candy(CandyColor color) => "candy_" + ColorName(color);

    public static string Striped(StripeDirection direction, CandyColor color) =>
        (direction == StripeDirection.Horizontal ? "striped_horizontal_" : "striped_vertical_") + ColorName(color);

    public static string Wrapped(CandyColor color) => "wrapped_" + ColorName(color);

    public const string ColorBomb = "colorbomb";

    public static string Element(ElementType element) => element.ToString().ToLowerInvariant();

    public static string Block(SpecialBlockType block) => block.ToString().ToLowerInvariant();

    public static string Collectable(CollectableType collectable) => collectable.ToString().ToLowerInvariant();

    public const string LightSquare = "square_light";
    public const string DarkSquare = "square_dark";

    public static string CandyExplosion(CandyColor color) => "fx_candy_" + ColorName(color);

    public static string StripeExplosion(StripeDirection direction) =>
        direction == StripeDirection.Horizontal ? "fx_stripe_horizontal" : "fx_stripe_vertical";

    public const string Spawn = "fx_spark";

    public static string Compliment(ComplimentType type) => "compliment_" + type.ToString().ToLowerInvariant();

    private static Sprite Plain(string name)
    {
        var pixels = new byte[4 * 4 * 4];
        Array.Fill(pixels, (byte)255);
        ITexture texture = new HeadlessTexture(4, 4, pixels);
        return new Sprite(texture, new UvRect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 4f, name);
    }
}
