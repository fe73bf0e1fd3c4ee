/*
 * Tests how Prefab turns a builder function into objects. The builder receives the wanted parent
 * and may use it or ignore it, and Instantiate must leave the result under that parent exactly
 * once either way. The two tests cover one builder of each kind.
 */
using Posy.Engine.Core;
using Posy.Engine.Headless;

namespace Posy.Engine.Tests.Core;

public class PrefabTests
{
    [Fact]
    public void EachInstanceIsAFreshTreeUnderTheGivenParent()
    {
        using var host = HeadlessHost.Start();
        // This builder ignores its parent argument, so Instantiate has to do the placing. It also
        // adds a child, to show that a whole tree is made each time.
        var prefab = new Prefab("Candy", parent =>
        {
            var root = new GameObject("Candy");
            new GameObject("Shine", root.transform);
            return root;
        });
        var board = new GameObject("Board");
        var first = prefab.Instantiate(board.transform);
        var second = prefab.Instantiate(board.transform);
        Assert.NotSame(first, second);
        // Instances are added behind the existing children, in the order they were made.
        Assert.Equal(new[] { first.transform, second.transform }, board.transform.Children);
        Assert.Equal("Shine", second.transform.GetChild(0).gameObject.name);
        // Without a parent the instance stays at the root.
        Assert.Null(prefab.Instantiate().transform.Parent);
    }

    [Fact]
    public void BuilderThatPlacesTheObjectItselfIsNotReparented()
    {
        using var host = HeadlessHost.Start();
        var holder = new GameObject("Holder");
        var prefab = new Prefab("Label", parent => new GameObject("Label", parent));
        var made = prefab.Instantiate(holder.transform);
        Assert.Same(holder.transform, made.transform.Parent);
        // A count of 1 shows that the object was not added a second time.
        Assert.Equal(1, holder.transform.ChildCount);
        Assert.Equal("Label", prefab.name);
    }
}
