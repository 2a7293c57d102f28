using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillet.Desktop.Ui;

/// <summary>
/// A texture's smaller levels made on the CPU, so a worker thread can do what the GL driver's own
/// mipmap generation would do on the main thread (a software driver compiles a blit program for it
/// the first time, a tenth of a second for the font). Each level halves the one above (rounding down,
/// never below 1) and samples it bilinearly at its pixel centres, clamped at the edges, as the
/// software driver's linear-filtered blit does: across first, then down, each step in 256ths and
/// rounded half up. Where a level halves evenly (each pair's mean, then the mean of the two) that
/// matches the driver to the bit.
/// </summary>
internal static class MipChain
{
    /// <summary>Levels from <paramref name="width"/> x <paramref name="height"/> down to 1 x 1, the first included.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size /= 2) levels++;
        return levels;
    }

    /// <summary>Bytes of the whole chain of a <paramref name="width"/> x <paramref name="height"/> picture.</summary>
    public static long ChainLength(int width, int height, int channels)
    {
        long total = 0;
        for (int level = 0, levels = LevelCount(width, height), w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (long)w * h * channels;
        return total;
    }

    /// <summary>
    /// The whole chain, level 0 (<paramref name="pixels"/> as given) first and each level's rows right
    /// after the one above, as raylib takes an image with mipmaps.
    /// </summary>
    /// <param name="channels">Bytes per pixel, one per channel (4 for RGBA, 2 for grey and alpha).</param>
    public static byte[] Build(byte[] pixels, int width, int height, int channels)
    {
        if (width <= 0 || height <= 0 || channels <= 0 || pixels.Length != width * height * channels)
            throw new ArgumentException($"{pixels.Length} bytes are no {width} x {height} picture of {channels} channels.", nameof(pixels));
        int levels = LevelCount(width, height);
        var chain = new byte[ChainLength(width, height, channels)];
        pixels.CopyTo(chain, 0);
        int source = 0;
        for (int level = 1, w = width, h = height; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            int target = source + w * h * channels;
            Halve(chain.AsSpan(source, w * h * channels), w, h, chain.AsSpan(target, nw * nh * channels), nw, nh, channels);
            source = target;
            w = nw;
            h = nh;
        }
        return chain;
    }

    /// <summary>A raylib image of a whole chain (in raylib's memory, for raylib to free), ready to upload with its levels.</summary>
    public static unsafe Image ToImage(byte[] chain, int width, int height, PixelFormat format)
    {
        var image = new Image
        {
            Width = width,
            Height = height,
            Mipmaps = LevelCount(width, height),
            Format = format,
            Data = Raylib.MemAlloc((uint)chain.Length),
        };
        Marshal.Copy(chain, 0, (nint)image.Data, chain.Length);
        return image;
    }

    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh, int channels)
    {
        for (int y = 0; y < dh; y++)
        {
            Tap(y, sh, dh, out int y0, out int y1, out int wy);
            for (int x = 0; x < dw; x++)
            {
                Tap(x, sw, dw, out int x0, out int x1, out int wx);
                int a = (y0 * sw + x0) * channels, b = (y0 * sw + x1) * channels;
                int c = (y1 * sw + x0) * channels, d = (y1 * sw + x1) * channels;
                int o = (y * dw + x) * channels;
                for (int k = 0; k < channels; k++)
                {
                    int top = Lerp(src[a + k], src[b + k], wx), bottom = Lerp(src[c + k], src[d + k], wx);
                    dst[o + k] = (byte)Lerp(top, bottom, wy);
                }
            }
        }
    }

    /// <summary>From <paramref name="from"/> towards <paramref name="to"/> by <paramref name="weight"/>/256, rounded half up.</summary>
    private static int Lerp(int from, int to, int weight) => from + (((to - from) * weight + 128) >> 8);

    /// <summary>The two source texels a target pixel's centre falls between, and how far towards the second in 256ths.</summary>
    private static void Tap(int index, int sourceSize, int targetSize, out int first, out int second, out int toSecond)
    {
        float at = (index + 0.5f) * sourceSize / targetSize - 0.5f;
        float floor = MathF.Floor(at);
        toSecond = (int)((at - floor) * 256f);
        first = Math.Clamp((int)floor, 0, sourceSize - 1);
        second = Math.Clamp((int)floor + 1, 0, sourceSize - 1);
    }
}
