using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;
using Quillet.Game.Run;

namespace Quillet.Game.Tests.Support;

/// <summary>
/// A player who keeps a finger down and steers towards the next unpainted tile ahead, a little each
/// frame, until the run is won or lost. It reads only what a player sees: where the pen and the tiles are.
/// </summary>
public static class PathFollower
{
    /// <summary>Height on the screen where the thumb drags: the lower half.</summary>
    public const float DragHeight = GameTestHost.DragHeight;

    /// <summary>Steers the running pen for at most <paramref name="maxSeconds"/>; the finger is lifted at the end.</summary>
    public static void Steer(HeadlessHost host, NewRunTest pen, float maxSeconds)
    {
        var runtime = host.Runtime;
        // A held finger keeps whatever speed the pen has: let it get going before the thumb goes down.
        host.RunSeconds(0.1f);
        host.PointerDown(new Vector2(runtime.ScreenWidth / 2f, DragHeight));
        // Pixels of pointer per unit of pen movement, from the camera's projection at the swipe depth.
        float pixelsPerUnit = runtime.ScreenWidth / (1.5f * 8f);
        int frames = (int)(maxSeconds / host.FrameTime);
        for (int frame = 0; frame < frames && !pen.win && !pen.dead; frame++)
        {
            float target = NextTileX(runtime, pen) ?? pen.Transform.Position.X;
            float error = target - pen.Transform.Position.X;
            float x = host.PointerPosition.X + Math.Clamp(error * pixelsPerUnit * 0.25f, -25f, 25f);
            host.PointerMove(new Vector2(x, DragHeight));
            host.Step();
        }
        host.Release();
        host.Step();
    }

    private static float? NextTileX(GameRuntime runtime, NewRunTest pen)
    {
        float z = pen.Transform.Position.Z;
        GameObject? next = null;
        foreach (var tile in runtime.Scenes.Walk(false))
        {
            if (tile.Tag != RunTags.Fill) continue;
            float dz = tile.Transform.Position.Z - z;
            if (dz < -0.5f || dz > 8f) continue;
            if (next is null || tile.Transform.Position.Z < next.Transform.Position.Z) next = tile;
        }
        return next?.Transform.Position.X;
    }
}
