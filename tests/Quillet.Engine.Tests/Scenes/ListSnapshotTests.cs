/*
 * Checks the array copies that ListSnapshot makes of a list for walking. Take returns an array and
 * the number of items in it, and Return gives the array back for later use.
 */
using Quillet.Engine.Scenes;
using Xunit;

namespace Quillet.Engine.Tests.Scenes;

public class ListSnapshotTests
{
    /// <summary>
    /// The length is the count rounded up to a power of two, so 65 items need 128 slots; an empty
    /// list still gets one.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(64, 64)]
    [InlineData(65, 128)]
    public void A_copy_holds_the_list_in_the_shortest_power_of_two(int count, int length)
    {
        var items = Enumerable.Range(0, count).Select(i => $"item {i}").ToList();

        var copy = ListSnapshot.Take(items, out int taken);

        Assert.Equal(count, taken);
        Assert.Equal(length, copy.Length);
        // The array can be longer than the list, so readers must stop at taken.
        Assert.Equal(items, copy.Take(taken));
        ListSnapshot.Return(copy);
    }

    [Fact]
    public void A_returned_copy_comes_back_cleared_and_survives_a_full_collection()
    {
        // The shared array pool may give its arrays up at a full collection, and a walk after one allocated.
        var first = ListSnapshot.Take(new[] { "a", "b", "c" }, out _);
        ListSnapshot.Return(first);
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();

        var again = ListSnapshot.Take(new[] { "d", "e", "f" }, out _);

        Assert.Same(first, again);
        Assert.Equal(new[] { "d", "e", "f", null }, again);
        ListSnapshot.Return(again);
    }

    [Fact]
    public void Walks_inside_walks_get_arrays_of_their_own()
    {
        var outer = ListSnapshot.Take(new[] { 1, 2 }, out _);
        var inner = ListSnapshot.Take(new[] { 3, 4 }, out _);

        // The outer array has not been returned yet, so sharing it would overwrite 1, 2 with 3, 4.
        Assert.NotSame(outer, inner);
        Assert.Equal(new[] { 1, 2 }, outer);
        ListSnapshot.Return(inner);
        ListSnapshot.Return(outer);
    }
}
