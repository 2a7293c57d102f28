/*
 * Checks how changed rects gather into the pieces of the picture to paint again. Each test calls
 * Clear with the picture's bounds first, then Add for each change, and reads the result from
 * Pieces and IsWhole. Once IsWhole is set, Pieces is empty and further changes make no difference
 * until the next Clear. WindowRect.Around, which turns a float extent into whole pixels, is
 * checked on its own.
 */
using Quillet.Desktop.Window;
using Quillet.Desktop.Ui;

namespace Quillet.Desktop.Tests.Ui;

public sealed class RedrawRegionsTests
{
    private static readonly WindowRect Picture = new(0, 0, 1000, 1000);

    /// <summary>
    /// Each row holds a name shown on failure, the rects added in order, and the pieces expected.
    /// In the row with too many pieces the rects are 2 wide and start 10 apart, so none touch and
    /// only their number, one above MaxPieces, joins them.
    /// </summary>
    public static TheoryData<string, (int X, int Y, int W, int H)[], (int X, int Y, int W, int H)[]> Cases => new()
    {
        { "apart stay apart", [(10, 10, 20, 20), (500, 500, 20, 20)], [(10, 10, 20, 20), (500, 500, 20, 20)] },
        { "overlapping merge", [(10, 10, 20, 20), (20, 20, 20, 20)], [(10, 10, 30, 30)] },
        { "sharing an edge merge", [(10, 10, 20, 20), (30, 10, 20, 20)], [(10, 10, 40, 20)] },
        // The last one reaches both earlier pieces, which did not touch each other.
        { "a bridge merges all", [(10, 10, 10, 10), (100, 10, 10, 10), (15, 12, 90, 5)], [(10, 10, 100, 10)] },
        // Merged into the first, the pieces' union then reaches the third.
        { "a grown piece takes in more", [(200, 10, 10, 10), (10, 10, 10, 10), (15, 10, 190, 5)], [(10, 10, 200, 10)] },
        { "cut to the picture", [(-50, 990, 100, 100)], [(0, 990, 50, 10)] },
        { "outside the picture is nothing", [(1200, 10, 50, 50), (10, 10, 0, 30)], [] },
        { "too many pieces become one", [.. Enumerable.Range(0, RedrawRegions.MaxPieces + 1).Select(i => (i * 10, 0, 2, 2))], [(0, 0, RedrawRegions.MaxPieces * 10 + 2, 2)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Changes_gather_into_pieces_that_do_not_overlap(string name, (int X, int Y, int W, int H)[] changes, (int X, int Y, int W, int H)[] expected)
    {
        var regions = new RedrawRegions();
        regions.Clear(Picture);
        foreach (var (x, y, w, h) in changes) regions.Add(new WindowRect(x, y, w, h));

        Assert.False(regions.IsWhole, name);
        // Both sides are sorted, so a case fixes which pieces come out but not their order.
        Assert.Equal(expected.OrderBy(r => (r.X, r.Y)), regions.Pieces.Select(r => (r.X, r.Y, r.Width, r.Height)).OrderBy(r => (r.X, r.Y)));
    }

    [Fact]
    public void Most_of_the_picture_changed_paints_it_whole_until_cleared()
    {
        var regions = new RedrawRegions();
        regions.Clear(Picture);
        regions.Add(new WindowRect(0, 0, 1000, 500));
        Assert.False(regions.IsWhole);
        // The first rect covers half the picture and stays a piece. This one overlaps it, and
        // their union reaches down to 650 of 1000 rows, 65 percent, which turns to painting the
        // whole.
        regions.Add(new WindowRect(0, 400, 1000, 250));
        Assert.True(regions.IsWhole);
        Assert.Empty(regions.Pieces);
        regions.Add(new WindowRect(10, 10, 5, 5));
        Assert.True(regions.IsWhole);

        regions.Clear(Picture);
        Assert.False(regions.IsWhole);
        Assert.Empty(regions.Pieces);
    }

    [Theory]
    [InlineData(0.2f, 0.7f, 10.2f, 9.5f, -1, -1, 12, 11)]
    [InlineData(5f, 5f, 5f, 5f, 4, 4, 6, 6)]
    public void An_extent_holds_every_pixel_it_touches_and_one_more(float left, float top, float right, float bottom, int x, int y, int r, int b)
    {
        // Edges go outwards to whole pixels and then one further: left 0.2 gives 0, then -1, and
        // right 10.2 gives 11, then 12. A point at 5 still gets a rect from 4 to 6.
        var rect = WindowRect.Around(left, top, right, bottom);
        Assert.Equal((x, y, r, b), (rect.X, rect.Y, rect.Right, rect.Bottom));
        // An inverted extent, the usual start of a min and max search that met no point, gives an
        // empty rect.
        Assert.True(WindowRect.Around(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue).IsEmpty);
    }
}
