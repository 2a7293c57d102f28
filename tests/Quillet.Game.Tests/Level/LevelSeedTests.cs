/*
 * Checks that a level's random layouts follow from its seed: one seed repeats them, different
 * seeds vary them, and each load takes a new seed unless one is fixed. The first two tests build
 * six spawners and flatten their draws to a string, so whole levels compare as text. The third
 * instantiates one registered level repeatedly on a single runtime, since LevelSeeds is looked up
 * by runtime.
 */
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;
using Quillet.Game.Content;
using Quillet.Game.Level;
using Quillet.Game.LevelFormat;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Level;

public class LevelSeedTests
{
    /// <summary>
    /// Six draws, alternating between both kinds, make it unlikely that two seeds agree by chance.
    /// </summary>
    private static readonly string[] Spawners =
    [
        """{ "kind": "bladesOrBlocks", "at": [0, 14] }""",
        """{ "kind": "bladeOrSpikes", "at": [0, 20] }""",
        """{ "kind": "bladesOrBlocks", "at": [0, 26] }""",
        """{ "kind": "bladeOrSpikes", "at": [0, 32] }""",
        """{ "kind": "bladesOrBlocks", "at": [0, 38] }""",
        """{ "kind": "bladeOrSpikes", "at": [0, 44] }""",
    ];

    [Fact]
    public void AFixedSeed_BuildsTheSameLayoutsEveryTime()
    {
        for (int seed = 0; seed < 5; seed++)
            Assert.Equal(Layouts(MoverLevel.Build(seed, Spawners)), Layouts(MoverLevel.Build(seed, Spawners)));
    }

    [Fact]
    public void DifferentSeeds_BuildDifferentLayouts()
    {
        var seen = Enumerable.Range(0, 8).Select(seed => Layouts(MoverLevel.Build(seed, Spawners))).Distinct().Count();

        // Two repeats among the eight are tolerated, since different seeds may still draw alike.
        Assert.True(seen >= 6, $"eight seeds gave only {seen} different layouts of six spawners");
    }

    [Fact]
    public void EachLoad_TakesANewSeed_UnlessOneIsFixed()
    {
        var host = new HeadlessHost();
        TestLevels.Register(host.Runtime, LevelDataReader.Parse(MoverLevel.Json(Spawners), "level09.json"));
        int Load() => host.Runtime.Resources.Instantiate(TemplatePaths.Level(9))!.GetComponent<LevelRandom>()!.Seed;

        int first = Load(), second = Load();
        Assert.NotEqual(first, second);
        Assert.Equal(second, LevelSeeds.Of(host.Runtime).Last);

        // Fixes the first seed and not the latest, so a load that merely reused the last one would
        // fail.
        LevelSeeds.Of(host.Runtime).Fixed = first;
        Assert.Equal(first, Load());
        Assert.Equal(first, Load());
    }

    // What each spawner drew, in level order: the layout, and the spike variant where there are spikes.
    private static string Layouts(MoverLevel level) => string.Join(" ", level.Root.GetComponentsInChildren<Component>(includeInactive: true)
        .Select(c => c switch
        {
            CreateMoveObstacles a => $"a{a.Layout}",
            CreateMoveObstacles2 b => $"b{b.Layout}.{b.SpineIndex}",
            _ => null,
        })
        .OfType<string>());
}
