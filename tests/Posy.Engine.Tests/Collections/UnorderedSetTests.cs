/*
 * Checks a set that keeps its items in a list without gaps by moving the last one into the place
 * of a removed one. The tests compare the enumeration order as well as membership, since both must
 * stay in step after a removal.
 */
using Posy.Engine.Collections;

namespace Posy.Engine.Tests.Collections;

public class UnorderedSetTests
{
    [Fact]
    public void AddingTwiceKeepsOneEntry()
    {
        var set = new UnorderedSet<string>();
        var item = "a";
        Assert.True(set.Add(item));
        Assert.False(set.Add(item));
        Assert.Equal(new[] { "a" }, set);
    }

    /// <summary>
    /// Removing "a" from a, b, c, d puts "d" in front and gives d, b, c. Removing the last item
    /// moves nothing.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "d", "b", "c" })]
    [InlineData(1, new[] { "a", "d", "c" })]
    [InlineData(3, new[] { "a", "b", "c" })]
    public void RemovalMovesTheLastItemIntoTheFreedSlot(int removed, string[] expected)
    {
        var items = new[] { "a", "b", "c", "d" };
        var set = new UnorderedSet<string>();
        foreach (var i in items) set.Add(i);
        Assert.True(set.Remove(items[removed]));
        Assert.Equal(expected, set);
        Assert.False(set.Contains(items[removed]));
        Assert.All(items.Where((_, i) => i != removed), kept => Assert.True(set.Contains(kept)));
    }

    [Fact]
    public void AnItemMovedByARemovalCanItselfBeRemoved()
    {
        var set = new UnorderedSet<string>();
        foreach (var i in new[] { "a", "b", "c" }) set.Add(i);
        // This moves "c" into the first slot, so removing "c" next works only if its recorded
        // position was updated.
        set.Remove("a");
        Assert.True(set.Remove("c"));
        Assert.False(set.Remove("c"));
        Assert.Equal(new[] { "b" }, set);
    }

    [Fact]
    public void ClearForgetsEveryItem()
    {
        var set = new UnorderedSet<string>();
        set.Add("a");
        set.Clear();
        Assert.Empty(set);
        // Add returning true shows that the lookup was emptied along with the items.
        Assert.True(set.Add("a"));
    }
}
