using System.Numerics;
using Posy.Engine.Platform;

namespace Posy.Engine.Rendering;

/// <summary>
/// Leaves out what a frame draws under opaque upright rectangles drawn later (cards over their shadows and their
/// panel, Posy over the scenery, a clear over everything before it): a software rasterizer pays for every pixel it
/// shades, seen or not. Walking the frame from the top down, it collects the rectangles that hide what lies below them: the box of an
/// opaque upright quad, or the opaque core a turned quad names (see <see cref="DrawCommand.core"/>). A draw inside
/// one of them is dropped; an upright quad partly under one is cut into the pieces around it, which meet along the
/// hiding rectangle's own edges, so every pixel left out is one the hiding rectangle paints.
/// </summary>
public sealed class OcclusionCuller
{
    /// <summary>Hiding rectangles smaller than this many pixels are not worth testing against.</summary>
    public const float MinHidingArea = 32 * 32;

    /// <summary>A quad is cut only where it loses at least this many pixels: a cut costs vertices and setup.</summary>
    public const float MinCutArea = 32 * 32;

    /// <summary>At most this many hiding rectangles are kept (the topmost).</summary>
    public const int MaxHiding = 512;

    /// <summary>A quad is cut into at most this many pieces; past that it is drawn as the pieces it has.</summary>
    private const int MaxPieces = 32;

    /// <summary>
    /// Hiding rectangles are filed by the bands of rows they reach, so that a quad is tested only against those
    /// near it: a busy frame has hundreds of them.
    /// </summary>
    private const float BandHeight = 64;

    private const int Bands = 64;

    private readonly List<ScreenRect> hiding = new();
    private readonly List<int>[] banded = Enumerable.Range(0, Bands).Select(_ => new List<int>()).ToArray();
    private readonly List<int> near = new();
    private readonly List<ScreenRect> pieces = new();
    private readonly List<ScreenRect> split = new();
    private readonly List<DrawCommand> reversed = new();

    /// <summary>Fills <paramref name="kept"/> with what of <paramref name="commands"/> can show, in drawing order.</summary>
    public void Cull(IReadOnlyList<DrawCommand> commands, List<DrawCommand> kept)
    {
        kept.Clear();
        reversed.Clear();
        hiding.Clear();
        foreach (var band in banded) band.Clear();
        for (var i = commands.Count - 1; i >= 0; i--)
        {
            var command = commands[i];
            if (command.kind == DrawCommandKind.Clear)
            {
                // A clear paints the whole game area: nothing drawn before it can show.
                reversed.Add(command);
                break;
            }
            if (command.kind != DrawCommandKind.Quad)
            {
                reversed.Add(command);
                continue;
            }
            var box = Visible(command);
            if (box.IsEmpty || IsHidden(box)) continue;
            var upright = IsUpright(command.quad);
            if (upright) AddPieces(command, box);
            else reversed.Add(command);
            var hides = upright ? (command.opaque ? box : null) : command.core?.Intersect(box);
            if (hides is { } h && h.Area >= MinHidingArea && hiding.Count < MaxHiding && !IsHidden(h)) AddHiding(h);
        }
        for (var i = reversed.Count - 1; i >= 0; i--) kept.Add(reversed[i]);
        reversed.Clear();
    }

    /// <summary>Whether one hiding rectangle holds the whole box: then it holds the box's top row too.</summary>
    private bool IsHidden(ScreenRect box)
    {
        foreach (var index in banded[Band(box.top)])
            if (hiding[index].Contains(box)) return true;
        return false;
    }

    private void AddHiding(ScreenRect rect)
    {
        for (var band = Band(rect.top); band <= Band(rect.bottom); band++) banded[band].Add(hiding.Count);
        hiding.Add(rect);
    }

    private static int Band(float y) => Math.Clamp((int)MathF.Floor(y / BandHeight), 0, Bands - 1);

    /// <summary>The hiding rectangles that reach the box's bands, each once, topmost first.</summary>
    private List<int> Near(ScreenRect box)
    {
        near.Clear();
        var first = Band(box.top);
        for (var band = first; band <= Band(box.bottom); band++)
            foreach (var index in banded[band])
                if (band == Math.Max(first, Band(hiding[index].top))) near.Add(index);
        near.Sort();
        return near;
    }

    /// <summary>The quad cut around the hiding rectangles that cover enough of it; whole when none does.</summary>
    private void AddPieces(DrawCommand command, ScreenRect box)
    {
        var whole = Bounds(command.quad);
        pieces.Clear();
        pieces.Add(whole);
        foreach (var index in Near(box))
        {
            var h = hiding[index];
            if (pieces.Count >= MaxPieces) break;
            if (h.Intersect(box).Area < MinCutArea) continue;
            split.Clear();
            foreach (var piece in pieces)
            {
                var overlap = piece.Intersect(h);
                if (overlap.IsEmpty)
                {
                    split.Add(piece);
                    continue;
                }
                // The bands above and below the overlap, then the parts left and right of it.
                AddIfAny(split, new ScreenRect(piece.left, piece.top, piece.right, overlap.top));
                AddIfAny(split, new ScreenRect(piece.left, overlap.bottom, piece.right, piece.bottom));
                AddIfAny(split, new ScreenRect(piece.left, overlap.top, overlap.left, overlap.bottom));
                AddIfAny(split, new ScreenRect(overlap.right, overlap.top, piece.right, overlap.bottom));
            }
            pieces.Clear();
            pieces.AddRange(split);
        }
        if (pieces.Count == 1 && pieces[0] == whole)
        {
            reversed.Add(command);
            return;
        }
        foreach (var piece in pieces) reversed.Add(Piece(command, piece));
    }

    private static void AddIfAny(List<ScreenRect> list, ScreenRect rect)
    {
        if (!rect.IsEmpty) list.Add(rect);
    }

    /// <summary>The part of an upright quad inside <paramref name="piece"/>, reading the same texels there.</summary>
    private static DrawCommand Piece(DrawCommand command, ScreenRect piece)
    {
        var q = command.quad;
        // Along the quad's top edge the texture's columns run across the screen, or down it when turned a quarter.
        var across = q.topLeft.Y == q.topRight.Y;
        var (uFrom, uTo) = across ? (q.topLeft.X, q.topRight.X) : (q.topLeft.Y, q.topRight.Y);
        var (vFrom, vTo) = across ? (q.topLeft.Y, q.bottomLeft.Y) : (q.topLeft.X, q.bottomLeft.X);
        var (a0, a1) = across ? Span(uFrom, uTo, piece.left, piece.right) : Span(uFrom, uTo, piece.top, piece.bottom);
        var (b0, b1) = across ? Span(vFrom, vTo, piece.top, piece.bottom) : Span(vFrom, vTo, piece.left, piece.right);
        Vector2 Point(float a, float b) => across ? new Vector2(a, b) : new Vector2(b, a);
        return command with
        {
            quad = new Quad(Point(a0, b0), Point(a1, b0), Point(a1, b1), Point(a0, b1)),
            u0 = Along(a0, uFrom, uTo, command.u0, command.u1),
            u1 = Along(a1, uFrom, uTo, command.u0, command.u1),
            v0 = Along(b0, vFrom, vTo, command.v0, command.v1),
            v1 = Along(b1, vFrom, vTo, command.v0, command.v1),
        };
    }

    /// <summary>The piece's edges ordered as the quad runs from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static (float first, float last) Span(float from, float to, float low, float high) =>
        from <= to ? (low, high) : (high, low);

    /// <summary>The texture coordinate at <paramref name="at"/>; exactly the quad's own at its own edges.</summary>
    private static float Along(float at, float from, float to, float valueFrom, float valueTo) =>
        at == from ? valueFrom : at == to ? valueTo : valueFrom + (valueTo - valueFrom) * ((at - from) / (to - from));

    /// <summary>What of the quad its clip lets through, as a box of screen space.</summary>
    private static ScreenRect Visible(DrawCommand command)
    {
        var box = Bounds(command.quad);
        if (command.clip is { } c) box = box.Intersect(new ScreenRect(c.x, c.y, c.x + c.width, c.y + c.height));
        return box;
    }

    private static ScreenRect Bounds(Quad q) => new(
        MathF.Min(MathF.Min(q.topLeft.X, q.topRight.X), MathF.Min(q.bottomLeft.X, q.bottomRight.X)),
        MathF.Min(MathF.Min(q.topLeft.Y, q.topRight.Y), MathF.Min(q.bottomLeft.Y, q.bottomRight.Y)),
        MathF.Max(MathF.Max(q.topLeft.X, q.topRight.X), MathF.Max(q.bottomLeft.X, q.bottomRight.X)),
        MathF.Max(MathF.Max(q.topLeft.Y, q.topRight.Y), MathF.Max(q.bottomLeft.Y, q.bottomRight.Y)));

    /// <summary>
    /// Sides horizontal and vertical: the quad covers exactly its bounding box, and pieces cut from it along
    /// horizontal and vertical lines share their edges exactly.
    /// </summary>
    public static bool IsUpright(Quad q) =>
        (q.topLeft.Y == q.topRight.Y && q.bottomLeft.Y == q.bottomRight.Y && q.topLeft.X == q.bottomLeft.X && q.topRight.X == q.bottomRight.X)
        || (q.topLeft.X == q.topRight.X && q.bottomLeft.X == q.bottomRight.X && q.topLeft.Y == q.bottomLeft.Y && q.topRight.Y == q.bottomRight.Y);
}
