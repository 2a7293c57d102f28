using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Level;

public class StraightRunTests
{
    private sealed record Outcome(bool Won, bool Dead, float PenZ, float PenX, int Coins, float Progress, long Frames);

    private static Outcome RunStraight(int level)
    {
        var run = GameTestHost.Load(level: level);
        run.TapToStart();
        run.RunUntilOver(40f);
        var pen = run.Pen.Transform.Position;
        return new Outcome(run.Pen.win, run.Pen.dead, pen.Z, pen.X, Common.Preference.Instance.DataGame.Coin,
            run.Canvas.progressBar.Value, run.Runtime.Time.FrameCount);
    }

    [Fact]
    public void LevelOne_WithoutSteering_ReachesTheFinishTheSameWayEveryTime()
    {
        var first = RunStraight(1);
        var second = RunStraight(1);

        Assert.Equal(first, second);
        // Level 1 is gentle: its obstacles stand beside the straight line, so the run ends at the finish.
        Assert.True(first.Won, $"the straight run ended at z {first.PenZ}: {first}");
        Assert.True(first.Coins > 0);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void LaterLevels_WithoutSteering_CrashTheSameWayEveryTime(int level)
    {
        var first = RunStraight(level);

        Assert.Equal(first, RunStraight(level));
        // Blocks stand across the straight line from level 2 on: the player has to steer.
        Assert.True(first.Dead, $"the straight run ended at z {first.PenZ}: {first}");
    }
}
