using System.Numerics;
using Posy.Engine.Platform;
using Posy.Engine.Rendering;

namespace Posy.Engine.Tests.Rendering;

public class OpaqueCoreTests
{
    private const int S = AlphaCells.Size;

    /// <summary>
    /// 12 x 10 cells: opaque texels in columns 1..10 and rows 2..8 but for cell (5, 5). After the neighbour rule the
    /// opaque cells are columns 2..9 of rows 3..7, less the ring 4..6 x 4..6 around the hole.
    /// </summary>
    private static AlphaCells Fixture() => AlphaCells.Of(12 * S, 10 * S, AlphaCellsTests.Picture(12 * S, 10 * S, (x, y) =>
    {
        var (c, r) = (x / S, y / S);
        var inside = c >= 1 && c <= 10 && r >= 2 && r <= 8 && !(c == 5 && r == 5);
        return inside ? (byte)255 : (byte)0;
    }));

    [Theory]
    [InlineData(0, 0, 12 * S, 10 * S, 7 * S, 3 * S, 10 * S, 8 * S)]      // the columns right of the ring
    [InlineData(0, 0, 5 * S, 10 * S, 2 * S, 3 * S, 4 * S, 8 * S)]        // only the columns left of it
    [InlineData(2.5f * S, 0, 3 * S, 10 * S, 3 * S, 3 * S, 4 * S, 8 * S)] // a piece off the cell edges: whole cells inside it only
    public void TheCoreIsTheBiggestRectangleOfWholeOpaqueCellsInsideThePiece(float left, float top, float width, float height, float l, float t, float r, float b)
    {
        var core = new OpaqueCore().Within(Fixture(), new CellPiece(left, top, left + width, top + height, false));

        Assert.Equal(new CellPiece(l, t, r, b, true), core);
    }

    [Fact]
    public void APieceWithNoOpaqueCellHasNoCore()
    {
        Assert.Null(new OpaqueCore().Within(Fixture(), new CellPiece(0, 0, 12 * S, 2 * S, false)));
    }

    private static Quad Turned(float width, float height, float radians)
    {
        var r = Matrix3x2.CreateRotation(radians, new Vector2(200, 200));
        Vector2 At(float x, float y) => Vector2.Transform(new Vector2(200 + x, 200 + y), r);
        return new Quad(At(-width / 2, -height / 2), At(width / 2, -height / 2), At(width / 2, height / 2), At(-width / 2, height / 2));
    }

    [Theory]
    [InlineData(300, 200, 0.05f, 0.8f)]
    [InlineData(300, 200, -0.3f, 0.35f)]
    [InlineData(120, 260, 0.6f, 0.15f)]
    [InlineData(200, 200, MathF.PI / 2 + 0.1f, 0.7f)]
    public void TheInscribedRectangleLiesInsideTheTurnedQuadAwayFromItsEdges(float width, float height, float radians, float atLeast)
    {
        var quad = Turned(width, height, radians);
        var rect = OpaqueCore.Inscribed(quad) ?? throw new Xunit.Sdk.XunitException("no rectangle");

        // Every pixel centre in the rectangle lies inside the quad, at least half a pixel from its edges.
        var inverse = Matrix3x2.CreateRotation(-radians, new Vector2(200, 200));
        for (var y = MathF.Floor(rect.top); y < rect.bottom; y++)
            for (var x = MathF.Floor(rect.left); x < rect.right; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f);
                if (centre.X < rect.left || centre.X >= rect.right || centre.Y < rect.top || centre.Y >= rect.bottom) continue;
                var local = Vector2.Transform(centre, inverse) - new Vector2(200, 200);
                Assert.True(MathF.Abs(local.X) <= width / 2 - 0.5f && MathF.Abs(local.Y) <= height / 2 - 0.5f, $"{centre} is not well inside");
            }
        // And it is worth having: most of the quad for a gentle turn, less the more it is turned.
        Assert.True(rect.Area >= atLeast * width * height, $"only {rect.Area} of {width * height}");
    }

    [Fact]
    public void AThinTurnedQuadHasNoRectangleInside()
    {
        Assert.Null(OpaqueCore.Inscribed(Turned(300, 1.5f, 0.4f)));
    }
}
