/*
 * Adds 1 up to `added` and checks that enumeration and indexer agree on the last `capacity`
 * values, oldest at index 0.
 */
using Engine;

namespace Engine.Tests;

public class RecentItemsTests
{
    [Theory]
    [InlineData(3, 0, new int[0])]
    [InlineData(3, 2, new[] { 1, 2 })]
    [InlineData(3, 3, new[] { 1, 2, 3 })]
    [InlineData(3, 4, new[] { 2, 3, 4 })]
    [InlineData(3, 8, new[] { 6, 7, 8 })]
    [InlineData(1, 5, new[] { 5 })]
    public void KeepsTheLatestItemsOldestFirst(int capacity, int added, int[] kept)
    {
        var items = new RecentItems<int>(capacity);
        for (var i = 1; i <= added; i++) items.Add(i);

        Assert.Equal(kept, items);
        Assert.Equal(kept, Enumerable.Range(0, items.Count).Select(i => items[i]));
        // With capacity 3 and 8 added, index 2 holds 8; an empty buffer has no last item to
        // compare.
        if (kept.Length > 0) Assert.Equal(added, items[^1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => items[items.Count]);
        Assert.Throws<ArgumentOutOfRangeException>(() => items[-1]);
    }

}
