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
        PathFollower.Steer(run.Host, run.Pen, 40f);

        Assert.True(run.Pen.win, $"the run ended at z {run.Pen.Transform.Position.Z} (dead: {run.Pen.dead})");
        int left = run.Runtime.Scenes.Walk(false).Count(o => o.Tag == "Fill");
        Assert.True(tiles - left >= 0.8f * tiles, $"painted {tiles - left} of {tiles} tiles");
    }
}
