using Quillet.Engine.Scenes;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Level;

public class SteeredRunTests
{
    /// <summary>
    /// A player who keeps a finger down and steers towards the next unpainted tile ahead wins every
    /// level with most of its path painted: the paths are reachable and lead past the obstacles.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void FollowingThePath_WinsWithMostTilesPainted(int level)
    {
        var run = GameTestHost.Load(level: level);
        int tiles = (int)run.Canvas.totalNumberPath;
        run.TapToStart();
        // A held finger keeps whatever speed the pen has: let it get going before the thumb goes down.
        run.RunSeconds(0.1f);
        run.PointerDown(run.Runtime.ScreenWidth / 2f);

        // Pixels of pointer per unit of pen movement, from the camera's projection at the swipe depth.
        float pixelsPerUnit = run.Runtime.ScreenWidth / (1.5f * 8f);
        for (int frame = 0; frame < 60 * 40 && !run.Pen.win && !run.Pen.dead; frame++)
        {
            float target = NextTileX(run) ?? run.Pen.Transform.Position.X;
            float error = target - run.Pen.Transform.Position.X;
            float x = run.Host.PointerPosition.X + Math.Clamp(error * pixelsPerUnit * 0.25f, -25f, 25f);
            run.Host.PointerMove(new System.Numerics.Vector2(x, GameTestHost.DragHeight));
            run.Host.Step();
        }

        Assert.True(run.Pen.win, $"the run ended at z {run.Pen.Transform.Position.Z} (dead: {run.Pen.dead})");
        int left = run.Runtime.Scenes.Walk(false).Count(o => o.Tag == "Fill");
        Assert.True(tiles - left >= 0.8f * tiles, $"painted {tiles - left} of {tiles} tiles");
    }

    private static float? NextTileX(GameTestHost run)
    {
        float z = run.Pen.Transform.Position.Z;
        GameObject? next = null;
        foreach (var tile in run.Runtime.Scenes.Walk(false))
        {
            if (tile.Tag != "Fill") continue;
            float dz = tile.Transform.Position.Z - z;
            if (dz < -0.5f || dz > 8f) continue;
            if (next is null || tile.Transform.Position.Z < next.Transform.Position.Z) next = tile;
        }
        return next?.Transform.Position.X;
    }
}
