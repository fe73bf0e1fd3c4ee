/*
 * Checks that world positions follow changes anywhere up the parent chain. The tests read or set a
 * world position before they change an ancestor, so that a value remembered from the earlier state
 * would show up as a wrong answer. The steps within a test build on each other.
 */
using System.Numerics;
using Posy.Engine.Core;
using Posy.Engine.Headless;

namespace Posy.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Leaves room for float rounding, which a turn by 90 degrees brings in through sine and
    /// cosine.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildFollowsEveryChangeOfItsAncestorsAfterItsWorldWasRead()
    {
        using var host = HeadlessHost.Start();
        var root = new GameObject("root");
        var middle = new GameObject("middle", root.transform);
        var leaf = new GameObject("leaf", middle.transform);
        leaf.transform.LocalPosition = new Vector3(1, 0, 0);
        Near(new Vector3(1, 0, 0), leaf.transform.Position);

        root.transform.LocalPosition = new Vector3(10, 0, 0);
        Near(new Vector3(11, 0, 0), leaf.transform.Position);

        middle.transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // The turn takes the leaf's offset (1, 0) to (0, 1), which is added to the root's 10.
        Near(new Vector3(10, 1, 0), leaf.transform.Position);

        root.transform.LocalScale = new Vector3(2, 2, 2);
        // The root's scale doubles that offset to (0, 2) but leaves the root's own position alone.
        Near(new Vector3(10, 2, 0), leaf.transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SettingAWorldPositionFollowsEveryChangeOfTheAncestors(bool ancestorsReadBetween)
    {
        using var host = HeadlessHost.Start();
        var root = new GameObject("root");
        var middle = new GameObject("middle", root.transform);
        var leaf = new GameObject("leaf", middle.transform);
        var changes = new Action[]
        {
            () => root.transform.LocalPosition = new Vector3(10, 0, 0),
            () => middle.transform.LocalEulerAngles = new Vector3(0, 0, 90),
            () => root.transform.LocalScale = new Vector3(2, 2, 2),
            () => middle.transform.SetParent(null),
        };
        var target = new Vector3(3, -4, 0);
        foreach (var change in changes)
        {
            leaf.transform.Position = target;
            change();
            // This read may bring the middle up to date by itself; the leaf must still notice that
            // its parent changed.
            if (ancestorsReadBetween) _ = middle.transform.LocalToWorld;
            target += new Vector3(1, 2, 0);
            leaf.transform.Position = target;
            Near(target, leaf.transform.Position);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingUpdatesTheWorldPlace(bool worldPositionStays)
    {
        using var host = HeadlessHost.Start();
        var a = new GameObject("a");
        a.transform.LocalPosition = new Vector3(5, 0, 0);
        var b = new GameObject("b");
        b.transform.LocalPosition = new Vector3(0, 7, 0);
        var child = new GameObject("child", a.transform);
        child.transform.LocalPosition = new Vector3(1, 1, 0);
        var before = child.transform.Position;

        child.transform.SetParent(b.transform, worldPositionStays);

        // The child starts at (5, 0) + (1, 1) = (6, 1). Kept in place it gets the local position
        // (6, -6) under b; otherwise its local (1, 1) puts it at (1, 8).
        Near(worldPositionStays ? before : new Vector3(1, 8, 0), child.transform.Position);
        b.transform.LocalPosition = Vector3.Zero;
        // Moving b down by 7 carries the child along, to (6, -6) or to (1, 1).
        Near(worldPositionStays ? before - new Vector3(0, 7, 0) : new Vector3(1, 1, 0), child.transform.Position);
    }
}
