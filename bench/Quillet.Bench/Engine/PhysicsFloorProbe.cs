using System.Diagnostics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quillet.Bench.Engine;

/// <summary>
/// What one Jitter2 step costs with nothing of the game around it: a world set up as the game's (one
/// thread, deterministic solver, the same iterations) holding one falling capsule and a row of static
/// boxes, as many as a level has colliders. It is the floor under every physics step of a run, and
/// it prints where Jitter2's own step spends its time.
/// Arguments: [steps] [statics].
/// </summary>
public static class PhysicsFloorProbe
{
    public static int Run(int steps, int statics)
    {
        foreach (int count in new[] { 0, statics })
        {
            var world = MakeWorld(count);
            for (int i = 0; i < 500; i++) world.Step(0.02f, multiThread: false);
            var phases = new double[(int)World.Timings.Last];
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < steps; i++)
            {
                world.Step(0.02f, multiThread: false);
                var timings = world.DebugTimings;
                for (int p = 0; p < phases.Length; p++) phases[p] += timings[p];
            }
            double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds / steps;
            var (slots, pairs) = world.DynamicTree.HashSetInfo;
            var top = Enum.GetValues<World.Timings>().Where(t => t != World.Timings.Last)
                .OrderByDescending(t => phases[(int)t]).Take(3)
                .Select(t => $"{t} {phases[(int)t] * 1000 / steps:F1} µs");
            Console.WriteLine($"one capsule and {count} static boxes: {us:F1} µs per step ({pairs} broad-phase pairs in a table of {slots} slots); {string.Join(", ", top)}");
        }
        return 0;
    }

    private static World MakeWorld(int statics)
    {
        var world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 1,
            SolverIterations = (6, 4),
        };
        var pen = world.CreateRigidBody();
        pen.AddShape(new CapsuleShape(0.3f, 1f));
        pen.Position = new JVector(0f, 1f, 0f);
        pen.AffectedByGravity = false;
        pen.Velocity = new JVector(0f, 0f, 0.001f);
        for (int i = 0; i < statics; i++)
        {
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(1f));
            box.Position = new JVector((i % 3 - 1) * 3f, 0.5f, i * 2f);
            box.MotionType = MotionType.Static;
        }
        return world;
    }
}
