/*
 * Checks how the pen's ink drains, warns when low and is refilled by bottles. The drain tests run
 * at the normal rate of 5 units a second from a full 1000, while the refill tests set
 * decreaseFactor to zero so that only bottles change the ink. RefillSteps turns the health after
 * each step into a list of gains, from which the pace and the end of a refill are read.
 */
using Quillet.Engine.Rendering;

namespace Quillet.Game.Tests.Run;

public class InkTests
{
    [Fact]
    public void Ink_LastsTwoHundredSeconds_AndBlinksWhiteForTheLastTwentyUnits()
    {
        var run = new RunFixture();
        var ink = run.Pen.colorMaterial;
        run.StartRun();
        float started = run.Runtime.Time.Time;

        // 190 s at 5 a second use 950 of the 1000 units; the bar's height is the remaining share,
        // 50 / 1000 = 0.05.
        run.RunSeconds(190f);
        run.AssertInk(50f, 0.5f);
        Assert.Equal(0.05f, run.Pen.inkBar.Transform.LocalScale.Y, 3);
        Assert.False(run.Pen.Flicker);

        // 196 s: 20 units left; the ink blinks white every 0.3 s from here.
        run.Host.RunUntil(() => run.Pen.Flicker, 10f, "the low-ink flicker");
        Assert.Equal(196f, run.Runtime.Time.Time - started, 1);
        Assert.Equal(Color.White, ink.Color);
        // White at 0 s, the ink's own colour at 0.2 s and white again at 0.34 s: both phases of
        // one 0.3 s cycle are seen.
        run.RunSeconds(0.2f);
        Assert.Equal(run.Pen.InitInkColor, ink.Color);
        run.RunSeconds(0.14f);
        Assert.Equal(Color.White, ink.Color);

        run.Host.RunUntil(() => run.Pen.dead, 10f, "the pen to die");
        Assert.Equal(200f, run.Runtime.Time.Time - started, 1);
        Assert.True(run.Pen.HealthyNullDeath);
    }

    [Fact]
    public void Ink_StopsBlinking_OnceARefillLiftsItAboveTwenty()
    {
        var run = new RunFixture();
        // Half a unit above the limit: crossed after 0.1 s, so the flicker is on by 0.2 s.
        run.Pen.health = 20.5f;
        run.StartRun();
        run.RunSeconds(0.2f);
        Assert.True(run.Pen.Flicker);

        run.Pen.health = 600f;
        run.RunSeconds(1f);

        Assert.False(run.Pen.Flicker);
        Assert.Equal(run.Pen.InitInkColor, run.Pen.colorMaterial.Color);
    }

    /// <summary>
    /// The first row takes in the whole bottle; the second has room for 5 of its 20 units and must
    /// stop at 1000.
    /// </summary>
    [Theory]
    [InlineData(900f, 920f)]
    [InlineData(995f, 1000f)]
    public void Bottle_RefillsOneUnitAStep_NeverAboveFull(float before, float after)
    {
        var run = new RunFixture();
        run.Pen.decreaseFactor = 0f;
        run.Pen.health = before;
        run.AddTrigger("Collectible", 2f, name: "Bottle");
        run.StartRun();

        var gains = RefillSteps(run, before);

        // One unit in each step from the pickup on, until the bottle's 20 are in or the pen is full.
        int units = (int)(after - before);
        // Steps before the pickup gain nothing and are skipped; then each step must add exactly 1,
        // without a gap, and nothing after that.
        Assert.Equal(Enumerable.Repeat(1f, units), gains.SkipWhile(g => g == 0f).Take(units));
        Assert.All(gains.SkipWhile(g => g == 0f).Skip(units), g => Assert.Equal(0f, g));
        Assert.Equal(after, run.Pen.health);
    }

    [Fact]
    public void TwoBottles_RefillSideBySide()
    {
        var run = new RunFixture();
        run.Pen.decreaseFactor = 0f;
        run.Pen.health = 900f;
        run.AddTrigger("Collectible", 2f, name: "Bottle");
        run.AddTrigger("Collectible", 2.5f, name: "Bottle");
        run.StartRun();

        var gains = RefillSteps(run, 900f);

        // The bottles lie half a unit apart, about three steps, while each pours for 20, so the
        // pours overlap at 2 a step and sum to 40.
        Assert.Equal(2f, gains.Max());
        Assert.Equal(940f, run.Pen.health);
    }

    [Fact]
    public void Bottle_IsUsedUp_AndGoesTwoSecondsLater()
    {
        var run = new RunFixture();
        var bottle = run.AddTrigger("Collectible", 2f, name: "Bottle");
        run.StartRun();
        run.RunSeconds(0.5f);

        // Losing the tag marks the bottle as spent at once, while the object itself lives on until
        // its delayed removal.
        Assert.Equal("Untagged", bottle.Tag);
        Assert.False(bottle.IsDestroyed);
        run.RunSeconds(2f);
        Assert.True(bottle.IsDestroyed);
    }

    private static List<float> RefillSteps(RunFixture run, float before)
    {
        var gains = new List<float>();
        float last = before;
        // 60 steps are 1.2 s: about 11 to reach a bottle at z 2 and 20 to pour it, leaving room to
        // see the gains stop.
        for (int step = 0; step < 60; step++)
        {
            run.Steps(1);
            gains.Add(run.Pen.health - last);
            last = run.Pen.health;
        }
        return gains;
    }
}
