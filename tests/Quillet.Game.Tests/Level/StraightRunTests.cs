/*
 * Plays each level twice without steering and compares the outcomes, to show that a run is
 * repeatable and ends in a crash.
 */
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Level;

public class StraightRunTests
{
    /// <summary>
    /// Being a record, it compares by value, so every field must match exactly, including the
    /// positions and the frame count.
    /// </summary>
    private sealed record Outcome(bool Won, bool Dead, float PenZ, float PenX, int Coins, float Progress, long Frames);

    /// <summary>
    /// Loads a fresh run on each call, so the second result does not continue from the first.
    /// </summary>
    private static Outcome RunStraight(int level)
    {
        var run = GameTestHost.Load(level: level);
        run.TapToStart();
        run.RunUntilOver(40f);
        var pen = run.Pen.Transform.Position;
        return new Outcome(run.Pen.win, run.Pen.dead, pen.Z, pen.X, Common.Preference.Instance.DataGame.Coin,
            run.Canvas.progressBar.Value, run.Runtime.Time.FrameCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Levels_WithoutSteering_CrashTheSameWayEveryTime(int level)
    {
        var first = RunStraight(level);

        Assert.Equal(first, RunStraight(level));
        // A block stands across the straight line of every level: the player has to steer.
        Assert.True(first.Dead, $"the straight run ended at z {first.PenZ}: {first}");
    }
}
