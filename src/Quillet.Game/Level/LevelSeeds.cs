using Quillet.Engine.Hosting;

namespace Quillet.Game.Level;

/// <summary>
/// Where each level load takes its layout seed from: the next number of the runtime's random source,
/// or <see cref="Fixed"/> when a test, a replay or the automatic player wants the same layouts again.
/// </summary>
public sealed class LevelSeeds
{
    private const string Key = "Quillet.LevelSeeds";

    private Random _source;

    private LevelSeeds(Random source) => _source = source;

    /// <summary>The seeds of this runtime.</summary>
    public static LevelSeeds Of(GameRuntime runtime) =>
        runtime.Statics.GetOrAdd(Key, static r => new LevelSeeds(r.Random), runtime);

    /// <summary>Takes the seeds of later loads from <paramref name="source"/>; the desktop gives one of its own so that sessions differ.</summary>
    public void DrawFrom(Random source) => _source = source;

    /// <summary>A seed every level load uses, or null for a new one each load.</summary>
    public int? Fixed { get; set; }

    /// <summary>The seed of the latest level load, for logs and replays.</summary>
    public int? Last { get; private set; }

    internal int Next()
    {
        int seed = Fixed ?? _source.Next();
        Last = seed;
        return seed;
    }
}
