namespace Quillet.LevelProver;

/// <summary>
/// Seeds that between them show every layout the level's spawners can draw: seeds are tried in
/// order, and the search stops once a long run of seeds has shown nothing new.
/// </summary>
public static class LayoutSeeds
{
    private const int QuietRun = 48;
    private const int MaxSeed = 600;

    public static IReadOnlyList<int> Find(int level, string levelsFolder)
    {
        var seen = new HashSet<string>();
        var seeds = new List<int>();
        int quiet = 0;
        for (int seed = 1; seed <= MaxSeed && quiet < QuietRun; seed++)
        {
            if (seen.Add(ObstaclePreview.LayoutOf(level, seed, levelsFolder)))
            {
                seeds.Add(seed);
                quiet = 0;
            }
            else quiet++;
        }
        return seeds;
    }
}
