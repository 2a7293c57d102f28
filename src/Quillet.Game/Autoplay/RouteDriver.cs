using System.Numerics;
using Quillet.Engine.Rendering;

namespace Quillet.Game.Autoplay;

/// <summary>
/// Plays a planned route through the pointer: each frame the thumb moves by the gap between where
/// the pen shows and where the plan wants it, turned into pixels by the run's swipe projection. The
/// pointer's path is written down frame by frame; that trace, not the plan, becomes the script.
/// </summary>
public static class RouteDriver
{
    public sealed record Drive(List<InputKey> Trace, float[] Z, RunOutcome Outcome);

    /// <param name="plan">Wanted x for frames <see cref="ScriptTimeline.DragFrame"/> on.</param>
    /// <param name="planZ">Where the plan expects the pen along the track on each frame from the load.</param>
    public static Drive Run(int level, int seed, string levelsFolder, float[] plan, float[] planZ, int frames)
    {
        var session = new PointerRun(level, seed, levelsFolder);
        float pixelsPerUnit = PixelsPerUnit(session);
        var trace = new List<InputKey>();
        var z = new float[frames];
        float lowest = session.Pen.health;
        var pointer = ScriptTimeline.DragStart;
        // The thumb sits where the plan wants the pen, seen from where it went down; what the pen
        // shows after a physics step corrects the aim, half at a time (frames without a step show nothing new).
        float aim = 0f, lastZ = 0f, wanted = 0f;
        while (session.Frame < frames - 1 && !session.Over)
        {
            int frame = session.Frame + 1;
            if (frame == ScriptTimeline.TapFrame) Key(InputAction.Down, ScriptTimeline.TapPoint);
            else if (frame == ScriptTimeline.TapFrame + 1) Key(InputAction.Up, ScriptTimeline.TapPoint);
            else if (frame == ScriptTimeline.DragFrame) Key(InputAction.Down, pointer);
            else if (frame > ScriptTimeline.DragFrame)
            {
                var pen = session.Pen.Transform.Position;
                // The plan is followed by distance, not by the clock: a pen a little early or late
                // still meets the tiles and blocks where the plan put them.
                int index = Math.Clamp(FrameAt(planZ, pen.Z + SpeedModel.Speed / 60f) - ScriptTimeline.DragFrame, 0, plan.Length - 1);
                if (pen.Z != lastZ) aim += 0.5f * (wanted - pen.X);
                lastZ = pen.Z;
                wanted = plan[index];
                float x = ScriptTimeline.DragStart.X + (wanted + aim) * pixelsPerUnit;
                pointer = pointer with { X = Math.Clamp(x, 0f, 1080f) };
                Key(InputAction.Move, pointer);
            }
            else session.Step(ScriptTimeline.TapPoint, false);
            z[session.Frame] = session.Pen.Transform.Position.Z;
            lowest = MathF.Min(lowest, session.Pen.health);
        }
        if (trace.Count > 0 && trace[^1].Action != InputAction.Up)
            trace.Add(new InputKey(session.Frame + 1, InputAction.Up, trace[^1].Point));
        var outcome = ScriptReplay.Outcome(session, lowest);
        for (int f = session.Frame + 1; f < frames; f++) z[f] = float.NaN;
        return new Drive(trace, z, outcome);

        void Key(InputAction action, Vector2 point)
        {
            trace.Add(new InputKey(session.Frame + 1, action, point));
            session.Step(point, action != InputAction.Up);
        }
    }

    private static int FrameAt(float[] z, float at)
    {
        int i = Array.BinarySearch(z, at);
        return i >= 0 ? i : Math.Min(~i, z.Length - 1);
    }

    /// <summary>Screen pixels per unit of sideways pen movement, from the conversion camera at the swipe depth.</summary>
    public static float PixelsPerUnit(PointerRun session)
    {
        var camera = session.Pen.cc;
        float depth = session.Pen.apparentSwipeSpeed;
        var left = camera.ScreenToWorldPoint(new Vector3(0f, ScriptTimeline.DragY, depth));
        var right = camera.ScreenToWorldPoint(new Vector3(1080f, ScriptTimeline.DragY, depth));
        return 1080f / MathF.Abs(right.X - left.X);
    }
}
