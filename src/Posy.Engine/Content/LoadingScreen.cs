using System.Numerics;
using Posy.Engine.Mathematics;
using Posy.Engine.Platform;

namespace Posy.Engine.Content;

/// <summary>A calm screen with a progress bar, drawn straight to the device while art is being prepared.</summary>
public static class LoadingScreen
{
    public static readonly Color Background = new(0.99f, 0.92f, 0.95f);
    private static readonly Color Track = new(0.96f, 0.80f, 0.88f);
    private static readonly Color Fill = new(0.93f, 0.38f, 0.62f);
    private static readonly Color Label = new(0.55f, 0.25f, 0.45f);

    public const string Text = "Loading";

    /// <summary>Draws one frame's worth of the screen (between BeginFrame and EndFrame).</summary>
    public static void Draw(IGraphics graphics, float progress, float seconds)
    {
        var w = graphics.Width;
        var h = graphics.Height;
        var barWidth = w * 0.7f;
        var barHeight = MathF.Max(6f, h * 0.025f);
        var x = (w - barWidth) / 2f;
        var y = h * 0.6f;
        Pill(graphics, x, y, barWidth, barHeight, Track);
        var filled = Math.Clamp(progress, 0f, 1f) * barWidth;
        if (filled > 0) Pill(graphics, x, y, MathF.Max(filled, barHeight), barHeight, Fill);

        var size = MathF.Max(12f, h * 0.035f);
        var dots = new string('.', 1 + (int)(seconds * 3) % 3);
        var measured = graphics.MeasureText(Text + "...", size);
        graphics.DrawText(Text + dots, new Vector2((w - measured.X) / 2f, y - size * 1.8f), size, Label);
    }

    /// <summary>A bar with round-looking ends, made of stacked quads (no texture needed).</summary>
    private static void Pill(IGraphics graphics, float x, float y, float width, float height, Color color)
    {
        var radius = height / 2f;
        var steps = Math.Clamp((int)(height / 2f), 6, 40);
        for (var i = 0; i < steps; i++)
        {
            var t = (i + 0.5f) / steps;
            var dy = (t - 0.5f) * height;
            var inset = radius - MathF.Sqrt(MathF.Max(0, radius * radius - dy * dy));
            graphics.DrawQuad(Quad.FromRect(x + inset, y + i * height / steps, width - 2 * inset, height / steps + 0.5f), color);
        }
    }
}
