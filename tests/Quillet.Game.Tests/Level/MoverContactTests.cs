using Quillet.Game.Level;
using Quillet.Game.LevelFormat;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Level;

public class MoverContactTests
{
    [Fact]
    public void AMascotInThePensLane_EndsTheRun()
    {
        var level = LevelDataReader.Parse(MoverLevel.Json(
            """{ "kind": "mascot", "at": [0, 16], "mode": "Z", "bounds": { "right": 1, "left": -1, "far": 0.2, "near": -0.2 } }"""),
            "level09.json");
        var run = GameTestHost.Load(level: 9, beforeLoad: rt => TestLevels.Register(rt, level));
        run.TapToStart();

        run.RunUntilOver(6f);

        Assert.True(run.Pen.dead);
        Assert.Contains("Croc", run.Log.Errors);
        Assert.InRange(run.Pen.Transform.Position.Z, 12f, 16f);
    }

    [Theory]
    // Six spawners in a row that all drew one layout: the pen running straight down the middle meets
    // at least one of them in its way, whatever their phase.
    [InlineData("bladeOrSpikes", 3f, 1, "Guillotine")]
    [InlineData("bladeOrSpikes", 3f, 2, "Spine")]
    [InlineData("bladesOrBlocks", 5f, 1, "Cube")]
    [InlineData("bladesOrBlocks", 5f, 2, "Guillotine")]
    public void AMovingObstacleInThePensWay_EndsTheRun(string kind, float spacing, int layout, string killer)
    {
        var pieces = Enumerable.Range(0, 6).Select(i => $$"""{ "kind": "{{kind}}", "at": [0, {{20 + i * spacing}}] }""").ToArray();
        int seed = SeedWhere(pieces, layout);
        var level = LevelDataReader.Parse(MoverLevel.Json(pieces), "level09.json");
        var run = GameTestHost.Load(level: 9, beforeLoad: rt =>
        {
            LevelSeeds.Of(rt).Fixed = seed;
            TestLevels.Register(rt, level);
        });
        run.TapToStart();

        run.RunUntilOver(8f);

        Assert.True(run.Pen.dead);
        Assert.Contains(killer, run.Log.Errors);
    }

    private static int SeedWhere(string[] pieces, int layout)
    {
        for (int seed = 0; seed < 2000; seed++)
        {
            var level = MoverLevel.Build(seed, pieces);
            var layouts = level.All<CreateMoveObstacles>().Select(s => s.Layout).Concat(level.All<CreateMoveObstacles2>().Select(s => s.Layout));
            if (layouts.All(l => l == layout)) return seed;
        }
        throw new InvalidOperationException($"No seed below 2000 gives six layouts {layout}.");
    }

    [Fact]
    public void AMascotFromALevelFile_GetsItsModeBoundsAndSpeed()
    {
        var level = MoverLevel.Build(1,
            """{ "kind": "mascot", "at": [1, 30], "mode": "obliqueRight", "bounds": { "right": 2, "left": -1, "far": 4, "near": -2 }, "speed": 2.5, "obliqueRotate": 30 }""");

        var croc = level.Single<Mascot_CrocMove>();

        Assert.Equal(MoveDir.obliqueRight, croc._MoveDir);
        Assert.Equal(2.5f, croc.Speed);
        Assert.Equal(30f, croc.ObliqueRotate);
        Assert.Equal((3f, 0f, 34f, 28f), (croc.Dis.X, croc.Dis.Y, croc.Dis.Width, croc.Dis.Height));
        Assert.Equal(30f, croc.Transform.EulerAngles.Y, 2);
    }
}
