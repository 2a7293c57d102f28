using System.IO.Compression;

namespace Quillet.Desktop.Ui;

/// <summary>
/// Every named sprite's pixels, painted from its recipe with its smaller levels. Painting is plain
/// arithmetic and needs no window, so worker threads get on with all of it at once; a sprite asked
/// for before they reach it is painted by the thread that asks. The paintings nobody has taken once
/// all are painted (the screens the menu does not show: the run's, the shop's, the level map's) are
/// then packed: mostly clear pixels, they deflate to a small part of their size, and unpacking one
/// when its screen first shows costs far less than painting it again.
/// </summary>
internal sealed class SpritePaintings
{
    // The window's thread takes paintings while a worker packs the rest.
    private readonly Lock _gate = new();
    private readonly Dictionary<string, Painting> _unpainted = new(StringComparer.Ordinal);

    private SpritePaintings()
    {
        foreach (var (name, recipe) in SpriteRecipes.All) _unpainted[name] = new Painting(recipe);
        Fallback = new Painting(SpriteRecipes.Fallback);
    }

    /// <summary>The workers' painting of every sprite and the packing of those not taken by then; complete until <see cref="StartPainting"/> sets it going.</summary>
    public Task Painted { get; private set; } = Task.CompletedTask;

    /// <summary>What an unknown name shows.</summary>
    public Painting Fallback { get; }

    public static SpritePaintings Create() => new();

    /// <summary>
    /// Sets workers on every painting not yet taken, on half the cores. The host calls it once the
    /// window is open: painting beside the window's opening slows that more than it gains.
    /// </summary>
    public void StartPainting()
    {
        var all = _unpainted.Values.Append(Fallback).ToArray();
        var half = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Painted = Task.Run(() =>
        {
            Parallel.ForEach(all, half, painting => painting.Paint());
            Parallel.ForEach(Untaken(), half, painting => painting.Pack());
        });
    }

    private Painting[] Untaken()
    {
        lock (_gate) return [.. _unpainted.Values, Fallback];
    }

    /// <summary>
    /// Hands out the painting of <paramref name="name"/> once, to the one library that uploads them;
    /// false for a name nobody paints or one already taken.
    /// </summary>
    public bool TryTake(string name, out Painting painting)
    {
        lock (_gate) return _unpainted.Remove(name, out painting!);
    }

    /// <summary>
    /// A recipe's pixels with their smaller levels, painted once by whichever thread asks first (the
    /// others wait for it), and packed while nobody needs them.
    /// </summary>
    internal sealed class Painting(SpriteRecipe recipe)
    {
        private readonly Lock _gate = new();
        private byte[]? _pixels;
        private byte[]? _packed;

        public SpriteRecipe Recipe => recipe;

        /// <summary>RGBA rows of every level, largest first.</summary>
        public byte[] Pixels
        {
            get
            {
                lock (_gate)
                {
                    if (_pixels is null && _packed is { } packed)
                    {
                        _pixels = Unpack(packed);
                        _packed = null;
                    }
                    return _pixels ??= MipChain.Build(recipe.Rasterise().ToRgba(), recipe.Width, recipe.Height, channels: 4);
                }
            }
        }

        /// <summary>Bytes held for the pixels: packed or not, none before they are painted.</summary>
        public long HeldBytes
        {
            get
            {
                lock (_gate) return (_packed ?? _pixels)?.Length ?? 0;
            }
        }

        public void Paint() => _ = Pixels;

        /// <summary>Deflates painted pixels; <see cref="Pixels"/> inflates them again.</summary>
        public void Pack()
        {
            lock (_gate)
            {
                if (_pixels is null) return;
                using var packed = new MemoryStream();
                using (var deflate = new DeflateStream(packed, CompressionLevel.Fastest)) deflate.Write(_pixels);
                _packed = packed.ToArray();
                _pixels = null;
            }
        }

        private byte[] Unpack(byte[] packed)
        {
            var pixels = new byte[MipChain.ChainLength(recipe.Width, recipe.Height, channels: 4)];
            using var deflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
            deflate.ReadExactly(pixels);
            return pixels;
        }
    }
}
