/*
 * Checks the moving hazards of a level: the mascot and the two kinds of spawner. The contact tests
 * register a small level as number 9 before the game loads, start the run without steering, and
 * read what killed the pen from the error log. The other tests build a level through MoverLevel
 * and inspect its components directly. Spawner layouts are drawn at random, so those cases first
 * search for a seed that gives the wanted layout and fix it before the load.
 */
using Quillet.Game.Run;
using Quillet.Engine.Rendering;
using Quillet.Engine.Physics;
using System.Numerics;
using Quillet.Game.Level;
using Quillet.Game.LevelFormat;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Level;

public class MoverContactTests
{
    [Fact]
    public void AMascotInThePensLane_EndsTheRun()
    {
        // Bounds are offsets from the piece's place, so the mascot walks only between z 15.8 and
        // 16.2, in the pen's straight path.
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
        // With $$ only double braces interpolate, so single ones stay JSON. A spacing of 3 puts
        // the six at z 20, 23 and on to 35; a spacing of 5 ends at 45.
        var pieces = Enumerable.Range(0, 6).Select(i => $$"""{ "kind": "{{kind}}", "at": [0, {{20 + i * spacing}}] }""").ToArray();
        int seed = SeedWhere(pieces, layout);
        var level = LevelDataReader.Parse(MoverLevel.Json(pieces), "level09.json");
        var run = GameTestHost.Load(level: 9, beforeLoad: rt =>
        {
            // Must be set before the level loads, because the spawners draw during the load.
            LevelSeeds.Of(rt).Fixed = seed;
            TestLevels.Register(rt, level);
        });
        run.TapToStart();

        run.RunUntilOver(8f);

        Assert.True(run.Pen.dead);
        Assert.Contains(killer, run.Log.Errors);
    }

    /// <summary>
    /// Tries seeds upwards from 0 and returns the first under which every spawner drew the wanted
    /// layout. The result holds only for this list of pieces, so the caller runs the same list. The
    /// limit turns a layout that never comes up into a clear failure.
    /// </summary>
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

    [Theory]
    [InlineData("X")]
    [InlineData("Z")]
    [InlineData("X_Z")]
    [InlineData("obliqueLeft")]
    [InlineData("obliqueRight")]
    public void TheCrocodilesHitBox_HoldsEveryPartOfItsDrawnBody_AsItWalksAndTurns(string mode)
    {
        var level = MoverLevel.Build(1, $$"""{ "kind": "mascot", "at": [0, 30], "mode": "{{mode}}", "speed": 2 }""");
        var croc = level.Single<Mascot_CrocMove>();
        var box = croc.GetComponent<BoxCollider>()!;
        // The shadow is drawn but is not part of the body, so it may reach outside the box.
        var parts = croc.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.GameObject.Name != "Shadow").ToArray();
        // With no parts the loops below would check nothing and pass.
        Assert.NotEmpty(parts);
        Assert.False(box.IsTrigger);
        Assert.Equal(RunTags.Untagged, croc.GameObject.Tag);

        for (int step = 0; step < 12; step++)
        {
            // Twelve rounds of 25 frames sample the body at different points of its walk and
            // turns.
            level.Host.Step(25);
            // In the collider's own frame: its box is centre ± size / 2, whatever the heading or the mirror.
            var toCroc = Matrix4x4.Invert(croc.Transform.LocalToWorld, out var inverse) ? inverse : throw new InvalidOperationException();
            foreach (var part in parts)
            {
                foreach (var vertex in part.Mesh!.Vertices)
                {
                    // Goes from mesh space to world, from world to the crocodile's frame, and then
                    // to an offset from the box centre, which can be compared with half the size.
                    var at = Vector3.Transform(Vector3.Transform(vertex, part.Transform.LocalToWorld), toCroc) - box.Center;
                    Assert.True(MathF.Abs(at.X) <= box.Size.X / 2f + 1e-3f && MathF.Abs(at.Y) <= box.Size.Y / 2f + 1e-3f && MathF.Abs(at.Z) <= box.Size.Z / 2f + 1e-3f,
                        $"{mode}: a vertex of the {part.GameObject.Name} lies outside the hit box at {at}");
                }
            }
        }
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
        // The bounds are added to the place (1, 30): x runs from 1 - 1 = 0 to 1 + 2 = 3, and z
        // from 30 - 2 = 28 to 30 + 4 = 34. Width and Height therefore hold the far and near z
        // limits, not sizes.
        Assert.Equal((3f, 0f, 34f, 28f), (croc.Dis.X, croc.Dis.Y, croc.Dis.Width, croc.Dis.Height));
        Assert.Equal(30f, croc.Transform.EulerAngles.Y, 2);
    }
}
