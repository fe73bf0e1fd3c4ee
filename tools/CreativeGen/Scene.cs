using System.Globalization;
using System.Text;

namespace Posy.CreativeGen;

/// <summary>One frame being drawn, as SVG in design pixels: the game's own backgrounds, candies and Posy, and a few sparkles.</summary>
public sealed class Scene(ArtFolder art, float width, float height)
{
    private readonly StringBuilder body = new();

    public float Width => width;
    public float Height => height;

    /// <summary>A background of the game (1080 x 2400), scaled to cover the frame and centred; <paramref name="focusY"/> (0-1) picks the part kept.</summary>
    public Scene Background(string picture, float focusY = 0.5f)
    {
        var scale = MathF.Max(width / 1080f, height / 2400f);
        var dx = (width - 1080 * scale) / 2;
        var dy = (height - 2400 * scale) * focusY;
        return Add(Invariant($"<g transform=\"translate({dx} {dy}) scale({scale})\">{art.Inner(picture)}</g>"));
    }

    /// <summary>Posy with her feet at (x, ground), <paramref name="tall"/> design pixels from the top of her hair to her soles.</summary>
    public Scene Posy(PosyFigure figure, IReadOnlyList<string> outfit, Pose pose, float x, float ground, float tall)
    {
        var scale = tall / (PosyFigure.Ground - 200);
        return Add(Invariant($"<g transform=\"translate({x - 500 * scale} {ground - PosyFigure.Ground * scale}) scale({scale})\">{figure.Draw(outfit, pose)}</g>"));
    }

    /// <summary>A picture of the puzzle (100 x 100) with its centre at (x, y), <paramref name="size"/> across.</summary>
    public Scene Tile(string picture, float x, float y, float size, float opacity = 1)
    {
        var scale = size / 100f;
        return Add(Invariant($"<g opacity=\"{opacity}\" transform=\"translate({x - size / 2} {y - size / 2}) scale({scale})\">{art.Inner(picture)}</g>"));
    }

    /// <summary>A four-pointed twinkle.</summary>
    public Scene Sparkle(float x, float y, float r, string colour = "#FFF6A8")
    {
        var k = r * 0.22f;
        return Add(Invariant($"<path d=\"M{x},{y - r} Q{x + k},{y - k} {x + r},{y} Q{x + k},{y + k} {x},{y + r} Q{x - k},{y + k} {x - r},{y} Q{x - k},{y - k} {x},{y - r} Z\" fill=\"{colour}\" stroke=\"#FFFFFF\" stroke-width=\"{r * 0.08f}\"/>"));
    }

    public Scene Confetti(float x, float y, float angle, string colour) =>
        Add(Invariant($"<rect x=\"{x - 7}\" y=\"{y - 3.5f}\" width=\"14\" height=\"7\" rx=\"2\" fill=\"{colour}\" transform=\"rotate({angle} {x} {y})\"/>"));

    public Scene Snowflake(float x, float y, float r) =>
        Add(Invariant($"<circle cx=\"{x}\" cy=\"{y}\" r=\"{r}\" fill=\"#FFFFFF\" opacity=\"0.92\"/>"));

    /// <summary>A rounded band behind a baked line of words, so they read on any background.</summary>
    public Scene Band(float x, float y, float w, float h, string colour) =>
        Add(Invariant($"<rect x=\"{x}\" y=\"{y}\" width=\"{w}\" height=\"{h}\" rx=\"{h / 2}\" fill=\"{colour}\" stroke=\"#FFFFFF\" stroke-width=\"5\"/>"));

    public Scene Add(string svg)
    {
        body.Append(svg).Append('\n');
        return this;
    }

    public byte[] Document() => Encoding.UTF8.GetBytes(Invariant(
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\">\n{body}</svg>\n"));

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
