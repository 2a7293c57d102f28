using Quillet.Game.LevelFormat;

namespace Quillet.Game.Autoplay;

/// <summary>
/// Seeds that between them show every layout the level's spawners can draw. Each blades-or-blocks
/// spawner draws one of two layouts and each blade-or-spikes one of three (a blade, short spikes or
/// a tall one), independently, so a level has the product of them; seeds are tried in order until
/// that many different layouts have shown.
/// </summary>
public static class LayoutSeeds
{
    private const int MaxSeed = 2000;

    public static int Expected(LevelData level) =>
        level.Pieces.Aggregate(1, (n, piece) => piece switch
        {
            BladesOrBlocksPiece => n * 2,
            BladeOrSpikesPiece => n * 3,
            _ => n,
        });

    /// <exception cref="InvalidOperationException">The seeds up to <see cref="MaxSeed"/> do not show every layout.</exception>
    public static IReadOnlyList<int> Find(int level, string levelsFolder)
    {
        int expected = Expected(LevelDataReader.Read(LevelProof.LevelFile(levelsFolder, level)));
        var seen = new HashSet<string>();
        var seeds = new List<int>();
        for (int seed = 1; seed <= MaxSeed && seeds.Count < expected; seed++)
            if (seen.Add(ObstaclePreview.LayoutOf(level, seed, levelsFolder))) seeds.Add(seed);
        if (seeds.Count < expected)
            throw new InvalidOperationException($"Level {level}: seeds 1 to {MaxSeed} show {seeds.Count} of its {expected} layouts.");
        return seeds;
    }
}
