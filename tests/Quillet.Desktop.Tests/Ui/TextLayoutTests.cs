/*
 * Checks how TextLayout breaks text into lines, shrinks it to fit a rect and aligns it, and how
 * TextLayoutCache reuses finished layouts. FixedMetrics stands in for a font, with advances simple
 * enough to work out the expected numbers by hand. It also counts its measurements, which is how
 * the cache test tells a reused layout from a new one.
 */
using Quillet.Desktop.Ui;
using Quillet.Engine.UI;

namespace Quillet.Desktop.Tests.Ui;

public sealed class TextLayoutTests
{
    /// <summary>Latin characters half an em wide, East Asian ones a whole em; lines 1.25 em apart.</summary>
    private sealed class FixedMetrics : IGlyphMetrics
    {
        /// <summary>
        /// Goes up by one for each Advance call, so an unchanged count means nothing was laid out.
        /// </summary>
        public int Measured { get; private set; }

        public float Advance(int codepoint)
        {
            Measured++;
            return codepoint >= 0x2E80 ? 1f : 0.5f;
        }

        public float LineHeight => 1.25f;
    }

    /// <summary>
    /// Lays the text out with no height limit, so only the width can make it wrap or shrink, and
    /// turns each line's slice of code points back into a string.
    /// </summary>
    private static string[] Lines(string text, float wrapWidth, int fontSize = 10)
    {
        var layout = new TextLayout();
        layout.Build(text, fontSize, wrapWidth, float.PositiveInfinity, new FixedMetrics());
        var lines = new string[layout.LineCount];
        for (int i = 0; i < lines.Length; i++)
        {
            var line = layout.Lines[i];
            var runes = layout.Codepoints.Slice(line.Start, line.Count).ToArray();
            lines[i] = string.Concat(runes.Select(c => char.ConvertFromUtf32(c)));
        }
        return lines;
    }

    [Theory]
    [InlineData("tap to start", 1000f, new[] { "tap to start" })]
    [InlineData("tap to start", 40f, new[] { "tap to", "start" })]          // 5 px a letter: "tap to " fits in 40
    [InlineData("tap  to start", 25f, new[] { "tap", "to", "start" })]      // spaces at a break vanish
    [InlineData("level\nup", 1000f, new[] { "level", "up" })]
    [InlineData("abcdefgh", 20f, new[] { "abcdef", "gh" })]                 // one long word breaks where it must, at the least size
    [InlineData("向右滑动加能量", 30f, new[] { "向右滑", "动加能", "量" })]    // 10 px a character, no spaces needed
    [InlineData("金币 x120", 35f, new[] { "金币", "x120" })]
    public void Lines_BreakAtLineFeedsAndWhereTheRectEnds(string text, float wrapWidth, string[] expected)
    {
        // The long word shrinks before it breaks: at size 6, the least for 10, a letter takes 3
        // px, so six letters (18 px) fit in 20 and two are left over.
        Assert.Equal(expected, Lines(text, wrapWidth));
    }

    [Fact]
    public void Size_IsTheWidestLineByTheLinesHeight()
    {
        var layout = new TextLayout();
        layout.Build("ab\n向右滑", 20, float.PositiveInfinity, float.PositiveInfinity, new FixedMetrics());

        // At size 20 the three Chinese characters take 60 px against 20 for "ab", and two lines of
        // 25 px make 50.
        Assert.Equal(new System.Numerics.Vector2(60f, 50f), layout.Size);
        Assert.Equal(20f, layout.Lines[0].Width);
    }

    [Theory]
    [InlineData("设置", 100f, 30f, 20f)]               // fits: its own size, to the bit
    [InlineData("Language", 60f, 30f, 14.33f)]         // one word too wide: smaller until it fits on its line
    [InlineData("tap to start", 100f, 20f, 15.57f)]    // two lines in a rect for one: smaller until one line fits
    [InlineData("Language", 10f, 30f, 12f)]            // never below the least fit, and then it says it overflows
    public void A_text_too_big_for_its_rect_is_set_smaller_and_one_that_fits_keeps_its_size(string text, float width, float height, float size)
    {
        var layout = new TextLayout();
        layout.Build(text, 20, width, height, new FixedMetrics());
        // "Language" is 4 em wide, so 60 px allows at most size 15, and 14.33 is just below. "tap
        // to start" on one line is held by the height: 20 / 1.25 allows at most 16, and 15.57 is
        // below that.
        Assert.Equal(size, layout.FontSize, 0.01f);
        // Only the row that ends at the least size, 12 of 20, may overflow: its word still needs
        // 48 px and has 10.
        Assert.Equal(size == 20f * TextLayout.LeastFit, layout.Overflows);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 30f, 20f)]
    [InlineData(TextAnchor.LowerRight, 60f, 40f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 20f)]
    [InlineData(TextAnchor.UpperRight, 60f, 0f)]
    [InlineData(TextAnchor.LowerCenter, 30f, 40f)]
    public void Alignment_PlacesTheLinesInTheRect(TextAnchor alignment, float x, float y)
    {
        // The free space is 60 across and 40 down; the anchor takes none, half or all of it, with
        // y counted from the top.
        Assert.Equal(x, TextLayout.LineX(alignment, rectWidth: 100f, lineWidth: 40f));
        Assert.Equal(y, TextLayout.BlockY(alignment, rectHeight: 60f, blockHeight: 20f));
    }

    [Fact]
    public void Cache_MeasuresAShownStringOnce_AndAgainOnlyWhenItsRectWidthChanges()
    {
        var metrics = new FixedMetrics();
        var cache = new TextLayoutCache(metrics);
        string text = "coins 120";

        var first = cache.Get(text, 40, 500f, 100f);
        int measured = metrics.Measured;
        cache.BeginFrame();
        var again = cache.Get(text, 40, 500f, 100f);

        Assert.Same(first, again);
        Assert.Equal(measured, metrics.Measured);
        // The text is 180 px wide at size 40, so it fits in 200 as well, yet the new width alone
        // makes the cache measure again.
        cache.Get(text, 40, 200f, 100f);
        Assert.True(metrics.Measured > measured, "a narrower rect must lay the text out again");
        Assert.NotSame(first, cache.Get(text, 48, 500f, 100f));
    }

    [Fact]
    public void Cache_KeysByTheStringInstance_AndDropsTextsNoLongerShown()
    {
        var cache = new TextLayoutCache(new FixedMetrics());
        string shown = "coins 120";
        // Concat builds a new string at run time, so it equals the literal without being the same
        // instance.
        string equalButNew = string.Concat("coins ", "120");

        var kept = cache.Get(shown, 40, 500f, 100f);
        Assert.NotSame(kept, cache.Get(equalButNew, 40, 500f, 100f));
        // Only the first string is asked for in each frame; the equal one goes unused well past
        // KeepFrames and is dropped, leaving a count of 1.
        for (int frame = 0; frame < 2 * TextLayoutCache.KeepFrames; frame++)
        {
            cache.BeginFrame();
            cache.Get(shown, 40, 500f, 100f);
        }

        Assert.Equal(1, cache.Count);
        Assert.Same(kept, cache.Get(shown, 40, 500f, 100f));
    }
}
