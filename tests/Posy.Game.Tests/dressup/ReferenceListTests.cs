/// <summary>
/// Checks the list operations that catalogue lists offer, using a background list as the example.
/// Each test builds its own list from two shared items, which the tests never change. Lookups that
/// find nothing must give null, not throw.
/// </summary>
public class ReferenceListTests
{
    private static readonly BackgroundObject A = new() { id = 1, name = "a" };
    private static readonly BackgroundObject B = new() { id = 2, name = "b" };

    private static BackgroundObjectList List(params BackgroundObject[] items)
    {
        var list = new BackgroundObjectList();
        // ToList makes a new list, so adding or removing never touches the caller's array.
        list.SetList(items.ToList());
        return list;
    }

    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, "a")]
    [InlineData(1, "b")]
    [InlineData(2, null)]
    public void GetReturnsTheElementOrNothing(int index, string? expected)
    {
        // With two items the valid indexes are 0 and 1; for -1 and 2 the null result passes
        // through as a null name.
        Assert.Equal(expected, List(A, B).Get(index)?.name);
    }

    [Fact]
    public void AddSkipsWhatIsAlreadyThereAndRemoveReportsWhetherItRemoved()
    {
        var list = List(A);
        list.Add(A);
        list.Add(B);
        // Three additions in total, but A counts once.
        Assert.Equal(2, list.Count());

        Assert.True(list.Remove(A));
        Assert.False(list.Remove(A));
        Assert.False(list.Contains(A));
        Assert.True(list.Contains(B));

        list.Clear();
        Assert.Equal(0, list.Count());
    }

    [Fact]
    public void FindGivesTheFirstMatchOrNothing()
    {
        var list = List(A, B);
        Assert.Same(B, list.Find(b => b.id > 1));
        Assert.Null(list.Find(b => b.id > 2));
    }
}
