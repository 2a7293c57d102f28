namespace Quillet.Desktop.Ui;

/// <summary>
/// Every named sprite's pixels, painted from its recipe with its smaller levels. Painting is plain
/// arithmetic and needs no window, so worker threads get on with all of it at once; a sprite asked
/// for before they reach it is painted by the thread that asks.
/// </summary>
internal sealed class SpritePaintings
{
    private readonly Dictionary<string, Painting> _unpainted = new(StringComparer.Ordinal);

    private SpritePaintings()
    {
        foreach (var (name, recipe) in SpriteRecipes.All) _unpainted[name] = new Painting(recipe);
        Fallback = new Painting(SpriteRecipes.Fallback);
    }

    /// <summary>The workers' painting of every sprite; complete until <see cref="StartPainting"/> sets it going.</summary>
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
        Painted = Task.Run(() => Parallel.ForEach(all, half, painting => _ = painting.Pixels));
    }

    /// <summary>
    /// Hands out the painting of <paramref name="name"/> once, to the one library that uploads them;
    /// false for a name nobody paints or one already taken.
    /// </summary>
    public bool TryTake(string name, out Painting painting) => _unpainted.Remove(name, out painting!);

    /// <summary>A recipe's pixels with their smaller levels, painted once by whichever thread asks first; the others wait for it.</summary>
    internal sealed class Painting(SpriteRecipe recipe)
    {
        private readonly Lazy<byte[]> _pixels = new(
            () => MipChain.Build(recipe.Rasterise().ToRgba(), recipe.Width, recipe.Height, channels: 4),
            LazyThreadSafetyMode.ExecutionAndPublication);

        public SpriteRecipe Recipe => recipe;

        /// <summary>RGBA rows of every level, largest first.</summary>
        public byte[] Pixels => _pixels.Value;
    }
}
