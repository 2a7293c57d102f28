/*
 * Setup fills one in-memory runtime with looping tweens and waiting routines, and the benchmark
 * then keeps advancing that same runtime, so state carries over between calls.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillet.Engine.Hosting;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;
using Quillet.Engine.Storage;
using Quillet.Engine.Tweening;

namespace Quillet.Bench.Engine;

/// <summary>One frame with 1,000 objects, each with a running tween and a routine waiting on it.</summary>
[MemoryDiagnoser]
public class BusyFrameBenchmark
{
    private GameRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(new MemoryKeyValueStore());
        for (int i = 0; i < 1000; i++)
        {
            var obj = new GameObject(_runtime, "obj" + i);
            var holder = obj.AddComponent<Holder>();
            obj.Transform.MoveTo(new Vector3(i, 10, 0), 2f).SetLoops(-1, LoopType.Yoyo);
            holder.StartRoutine(Wait());
        }
        // Runs 120 / 60 = 2 simulated seconds, one full tween leg, so first-frame work stays out
        // of the measurement.
        for (int i = 0; i < 120; i++) _runtime.RunFrame(1f / 60f);
    }

    private static IEnumerator Wait()
    {
        // At 1/60 s a frame this takes about 6e10 frames, so the routine stays pending throughout.
        yield return new WaitForSeconds(1e9f);
    }

    [Benchmark]
    public void Frame() => _runtime.RunFrame(1f / 60f);

    /// <summary>
    /// Empty because it only gives each object a component to start its routine on.
    /// </summary>
    private sealed class Holder : Component
    {
    }
}
