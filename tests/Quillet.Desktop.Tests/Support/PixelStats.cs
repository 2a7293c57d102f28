using System.Numerics;

namespace Quillet.Desktop.Tests.Support;

/// <summary>Colour statistics over rectangles of a screenshot, in fractions of its width and height.</summary>
public static class PixelStats
{
    /// <summary>The share of pixels in the rectangle that match.</summary>
    public static double Share(PngImage image, Region region, Func<(byte R, byte G, byte B), bool> match)
    {
        int matches = 0, total = 0;
        foreach (var (x, y) in Pixels(image, region))
        {
            total++;
            if (match(image[x, y])) matches++;
        }
        return total == 0 ? 0 : (double)matches / total;
    }

    /// <summary>Fails, naming <paramref name="what"/> was expected, unless at least that share of the rectangle matches.</summary>
    public static void AssertShare(PngImage image, Region region, Func<(byte R, byte G, byte B), bool> match, double atLeast, string what)
    {
        double share = Share(image, region, match);
        Assert.True(share >= atLeast, $"expected {what}: only {share:P0} of {region} matches");
    }

    /// <summary>The centre of the matching pixels in fractions of the image (y from the top), or null if none match.</summary>
    public static Vector2? Centroid(PngImage image, Region region, Func<(byte R, byte G, byte B), bool> match, out int count)
    {
        double sx = 0, sy = 0;
        count = 0;
        foreach (var (x, y) in Pixels(image, region))
        {
            if (!match(image[x, y])) continue;
            sx += x;
            sy += y;
            count++;
        }
        return count == 0 ? null : new Vector2((float)(sx / count / image.Width), (float)(sy / count / image.Height));
    }

    private static IEnumerable<(int X, int Y)> Pixels(PngImage image, Region region)
    {
        int x0 = (int)(region.X * image.Width), x1 = (int)((region.X + region.Width) * image.Width);
        int y0 = (int)(region.Y * image.Height), y1 = (int)((region.Y + region.Height) * image.Height);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                yield return (x, y);
    }
}
