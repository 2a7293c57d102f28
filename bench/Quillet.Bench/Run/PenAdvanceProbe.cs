using System.Numerics;
using Quillet.Engine.Rendering;

namespace Quillet.Bench.Run;

/// <summary>
/// How evenly the pen moves on screen: its forward advance per drawn frame at 60 Hz while physics
/// steps at 50 Hz, as the window draws it (between its last two physics poses) and as its transform
/// alone would show it. A frame with no advance is a visible stutter.
/// </summary>
public static class PenAdvanceProbe
{
    private const int Frames = 300;
    private const float Standstill = 1e-5f;

    public const int DefaultFrames = Frames;

    public static int Run(int frames)
    {
        var run = RunBench.Load(1);
        var (host, runtime, pen) = (run.Host, run.Runtime, run.Pen);
        run.Canvas.start = true;
        float centre = runtime.ScreenWidth / 2f;
        // Up to speed first: the pen accelerates from standing for its first moments.
        host.RunSeconds(1f);
        host.PointerDown(new Vector2(centre, 600f));

        var poses = PoseInterpolation.For(runtime);
        var drawn = new List<float>(frames);
        var raw = new List<float>(frames);
        float lastDrawn = float.NaN, lastRaw = float.NaN;
        for (int frame = 0; frame <= frames && !pen.dead && !pen.win; frame++)
        {
            host.PointerMove(new Vector2(centre + 40f * MathF.Sin(frame * 0.05f), 600f));
            host.Step();
            float alpha = PoseInterpolation.AlphaOf(runtime.Time);
            poses.PrepareFrame(alpha);
            float z = poses.TryGetPose(pen.Transform, alpha, out var position, out _) ? position.Z : pen.Transform.Position.Z;
            if (!float.IsNaN(lastDrawn)) drawn.Add(z - lastDrawn);
            if (!float.IsNaN(lastRaw)) raw.Add(pen.Transform.Position.Z - lastRaw);
            lastDrawn = z;
            lastRaw = pen.Transform.Position.Z;
        }
        if (drawn.Count < frames)
        {
            Console.Error.WriteLine($"The run ended after {drawn.Count} frames; the probe needs {frames}.");
            return 1;
        }
        Report("drawn (interpolated)", drawn);
        Report("transform only", raw);
        return 0;
    }

    private static void Report(string what, List<float> advances)
    {
        float mean = advances.Average();
        int still = advances.Count(a => MathF.Abs(a) < Standstill);
        float worst = advances.Max(a => MathF.Abs(a - mean)) / mean;
        Console.WriteLine($"{what}: {advances.Count} frames, mean advance {mean:F4} units, " +
            $"{100.0 * still / advances.Count:F1} % with no advance, largest departure from the mean {100 * worst:F1} %");
    }
}
