/*
 * Checks point queries against box colliders: which points a box covers, how offset, scale and
 * turn change that, and which colliders are reported in what order. MakeBox builds an object with
 * a renderer and a collider inside the running HeadlessHost, and the tests then query either
 * through the static Physics2D or on the collider itself. Each test starts its own host before
 * making objects and disposes it on leaving, so colliders from one test must not show up in the
 * next.
 */
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Headless;
using Posy.Engine.Physics;
using Posy.Engine.Rendering;

namespace Posy.Engine.Tests.Physics;

public class Physics2DTests
{
    /// <summary>
    /// The sorting order goes on a SpriteRenderer of the same object, since the collider is given
    /// none itself. A null size means a box of 1 x 1.
    /// </summary>
    private static BoxCollider2D MakeBox(string name, Vector3 position, Vector2? size = null, int order = 0, string tag = "Untagged")
    {
        var obj = new GameObject(name) { tag = tag };
        obj.transform.Position = position;
        obj.AddComponent<SpriteRenderer>().sortingOrder = order;
        var box = obj.AddComponent<BoxCollider2D>();
        box.size = size ?? Vector2.One;
        return box;
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1.99f, 0.99f, true)]
    [InlineData(2.01f, 0f, false)]
    [InlineData(0f, 1.01f, false)]
    [InlineData(-1.99f, -0.99f, true)]
    public void BoxCoversItsSizeAroundThePosition(float x, float y, bool hit)
    {
        using var host = HeadlessHost.Start();
        var box = MakeBox("tile", new Vector3(0, 0, 0), new Vector2(4, 2));
        Assert.Equal(hit, Physics2D.OverlapPoint(new Vector2(x, y)) == box);
    }

    /// <summary>
    /// Position (3, 1) plus offset (0.5, 0.5) puts the centre at (3.5, 1.5), so the unit box covers
    /// x 3 to 4 and y 1 to 2.
    /// </summary>
    [Theory]
    [InlineData(3.4f, 1.6f, true)]
    [InlineData(3.4f, 2.4f, false)]
    [InlineData(2.6f, 1.6f, false)]
    public void OffsetMovesTheBox(float x, float y, bool hit)
    {
        using var host = HeadlessHost.Start();
        var box = MakeBox("tile", new Vector3(3, 1, 0));
        box.offset = new Vector2(0.5f, 0.5f);
        Assert.Equal(hit, box.OverlapPoint(new Vector2(x, y)));
    }

    /// <summary>
    /// The point (1.9, 0) would hit if the turn were ignored, for the unturned bar spans x = -1 to
    /// 3. The point (0.3, 1) lies just past the half width of 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.9f, true)]
    [InlineData(0.2f, -0.9f, true)]
    [InlineData(0f, -1.1f, false)]
    [InlineData(1.9f, 0f, false)]
    [InlineData(0.3f, 1f, false)]
    public void BoxTurnsAndScalesWithItsObject(float x, float y, bool hit)
    {
        using var host = HeadlessHost.Start();
        var box = MakeBox("bar", Vector3.Zero, new Vector2(2, 0.5f));
        box.transform.LocalScale = new Vector3(2, 1, 1);
        box.transform.LocalEulerAngles = new Vector3(0, 0, 90);
        box.offset = new Vector2(0.5f, 0);
        // Now a tall bar from y = -1 to 3 (scaled width 4, offset 1 along the turned x axis), 0.5 wide.
        Assert.Equal(hit, box.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void ZeroScaleBoxIsNeverHit()
    {
        using var host = HeadlessHost.Start();
        var box = MakeBox("gone", Vector3.Zero);
        box.transform.LocalScale = Vector3.Zero;
        // The point is the box's own position, so nothing but the zero scale can make it miss.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void TopmostComesFirstBySortingOrderThenNearerThenLater()
    {
        using var host = HeadlessHost.Start();
        // Sorting order outranks depth: "back" is nearest at z = -9 yet comes last, and "top" is
        // farthest at z = 5 yet comes first. Within order 1 the smaller z wins, and at equal z the
        // box made later.
        MakeBox("back", new Vector3(0, 0, -9), order: 0);
        MakeBox("far", new Vector3(0, 0, 2), order: 1);
        MakeBox("earlier", new Vector3(0, 0, 0), order: 1);
        MakeBox("later", new Vector3(0, 0, 0), order: 1);
        MakeBox("top", new Vector3(0, 0, 5), order: 4);
        // The highest order of them all, but not under the queried point.
        MakeBox("elsewhere", new Vector3(5, 0, 0), order: 9);
        var hits = Physics2D.OverlapPointAll(Vector2.Zero).Select(c => c.name);
        Assert.Equal(new[] { "top", "later", "earlier", "far", "back" }, hits);
        Assert.Equal("top", Physics2D.OverlapPoint(Vector2.Zero)!.name);
    }

    [Fact]
    public void DisabledInactiveAndDestroyedCollidersAreNotHit()
    {
        using var host = HeadlessHost.Start();
        MakeBox("disabled", Vector3.Zero).enabled = false;
        MakeBox("inactive", Vector3.Zero).gameObject.SetActive(false);
        GameObject.DestroyImmediate(MakeBox("destroyed", Vector3.Zero).gameObject);
        var kept = MakeBox("kept", Vector3.Zero, tag: "Tile");
        Assert.Equal(new[] { kept }, Physics2D.OverlapPointAll(Vector2.Zero));
        Assert.Equal("Tile", kept.tag);
    }

    [Fact]
    public void CollidersOfAnEarlierRuntimeAreForgotten()
    {
        // The box is not destroyed by the test; only disposing its host ends its life before the
        // second host starts.
        using (HeadlessHost.Start()) MakeBox("old", Vector3.Zero);
        using var host = HeadlessHost.Start();
        Assert.Empty(Physics2D.OverlapPointAll(Vector2.Zero));
    }
}
