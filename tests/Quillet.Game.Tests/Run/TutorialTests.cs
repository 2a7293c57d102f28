/*
 * Plays the first-run tutorial, in which the pen halts short of a pickup, stays frozen for a
 * second, then waits for a swipe towards the pickup's side and glides onto it. Each test builds
 * its own RunFixture, adds the pickup before StartRun, and steps the headless host, so waits are
 * game time. Progress is read from flags: the canvas's EatLeftTutorialStop and
 * EatRightTutorialStop for the hint, the pen's stopTuturial for the freeze and PlayTyturial for
 * the glide.
 */
using System.Numerics;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Tests.Run;

public class TutorialTests
{
    /// <summary>
    /// Shared by the helper that places the pickup and the assertions that measure the stop, the
    /// landing and the distance run afterwards.
    /// </summary>
    private const float PickupZ = 10f;

    [Fact]
    public void Pen_StopsThreeUnitsShort_FreezesASecond_IgnoresAWrongSwipe_AndGlidesOntoTheBottle()
    {
        var run = new RunFixture(tutorialDone: false);
        var bottle = AddTutorialPickup(run, "Tuturial_InkBottle", x: 1f);
        run.Pen.health = 900f;
        run.StartRun();

        run.Host.RunUntil(() => run.Canvas.EatRightTutorialStop, 2f, "the tutorial stop before the bottle");
        var stoppedAt = run.PenPosition;
        float ink = run.Pen.health;
        // With the pickup at 10, the pen must rest between z 7 and 7.2: the 0.2 allows for the
        // step that carries it over the three-unit line.
        Assert.InRange(PickupZ - stoppedAt.Z, 2.8f, 3f);
        Assert.Equal(0f, run.Pen.forwardSpeed);
        Assert.Equal(Vector3.Zero, run.Body.Velocity);
        Assert.True(run.Pen.stopTuturial);

        // The bottle pulses towards full size while it waits.
        run.RunSeconds(0.9f);
        Assert.True(bottle.Transform.LocalScale.X > 0.6f);
        Assert.True(run.Pen.stopTuturial);
        run.RunSeconds(0.15f);
        Assert.False(run.Pen.stopTuturial);
        Assert.Contains("Time stop", run.Host.Log.Errors);

        // A swipe to the left does nothing: the hint points right.
        Swipe(run, 600f, 400f);
        Assert.True(run.Canvas.EatRightTutorialStop);
        Assert.Equal(stoppedAt, run.PenPosition);

        Swipe(run, 400f, 700f);
        Assert.False(run.Canvas.EatRightTutorialStop);
        Assert.True(run.Pen.PlayTyturial);
        run.Host.RunUntil(() => !run.Pen.PlayTyturial, 0.6f, "the tutorial to end");

        // The glide takes x and z from the pickup but keeps the pen's own height.
        Assert.Equal(new Vector3(1f, stoppedAt.Y, PickupZ), run.PenPosition);
        Assert.Equal("Untagged", bottle.Tag);
        Assert.False(bottle.ActiveSelf);
        Assert.False(run.Pen.startTuturial);
        Assert.Equal(9.3f, run.Pen.forwardSpeed);
        Assert.True(run.Pen.health > ink, "the glide took the bottle by the ordinary contact rules");

        run.RunSeconds(1f);
        // One second at the restored 9.3 from z 10 should end near 19.3, which shows that running
        // resumes from the pickup.
        Assert.Equal(PickupZ + 9.3f, run.PenPosition.Z, 0.05f);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    public void Hint_PointsToThePickup_StraightAheadCountsAsLeft(float x, bool right)
    {
        var run = new RunFixture(tutorialDone: false);
        AddTutorialPickup(run, "Tuturial_Coin", x);
        run.StartRun();
        // Long enough to reach the stop: at 9.3 units a second the pen covers the first 7 units in
        // about 0.75 s. No swipe follows, so the hint is still up when it is read.
        run.RunSeconds(1.5f);

        Assert.Equal(right, run.Canvas.EatRightTutorialStop);
        Assert.Equal(!right, run.Canvas.EatLeftTutorialStop);
    }

    [Fact]
    public void PressDuringTheFreeze_IsNotRecorded_AndALaterPressRightOfTheLastReleaseIsALeftSwipe()
    {
        var run = new RunFixture(tutorialDone: false);
        AddTutorialPickup(run, "Tuturial_Coin", x: -1f);
        run.StartRun();
        run.Host.RunUntil(() => run.Canvas.EatLeftTutorialStop, 2f, "the tutorial stop before the coin");

        // Pressed at 700 while frozen, released at 500 after: the press was never seen, so the
        // swipe reads 0 → 500, to the right.
        run.PointerDown(700f);
        // Outlasts the one-second freeze with the finger still held, so the release falls in the
        // part where swipes count.
        run.RunSeconds(1.1f);
        run.Host.PointerMove(new Vector2(500f, 500f));
        run.Release();
        run.Steps(2);
        Assert.True(run.Canvas.EatLeftTutorialStop);
        Assert.False(run.Pen.PlayTyturial);

        // The release point stays; a press right of it is a left swipe at once.
        run.PointerDown(700f);
        run.Steps(1);
        Assert.True(run.Pen.PlayTyturial);
        Assert.False(run.Canvas.EatLeftTutorialStop);
    }

    [Fact]
    public void Ink_DoesNotDrain_WhileStoppedOrGliding()
    {
        var run = new RunFixture(tutorialDone: false);
        AddTutorialPickup(run, "Tuturial_Coin", x: 1f);
        run.StartRun();
        run.Host.RunUntil(() => run.Canvas.EatRightTutorialStop, 2f, "the tutorial stop before the bottle");
        // Read only once stopped, because the approach run may already have used ink; the
        // comparison below is exact.
        float ink = run.Pen.health;

        // Covers the one-second freeze and about two more seconds of waiting for a swipe.
        run.RunSeconds(3f);
        Assert.Equal(ink, run.Pen.health);

        // The step that starts the glide runs on as a running step; the glide itself drains nothing.
        Swipe(run, 400f, 700f);
        Assert.True(run.Pen.PlayTyturial);
        ink = run.Pen.health;
        run.Steps(20);
        Assert.Equal(ink, run.Pen.health);
    }

    [Fact]
    public void LevelOneWon_NoTutorialStop()
    {
        var run = new RunFixture(tutorialDone: true);
        AddTutorialPickup(run, "Tuturial_InkBottle", x: 0f);
        run.StartRun();
        run.RunSeconds(1.5f);

        // 1.5 s at 9.3 is 13.95, beyond the pickup at 10; a tutorial stop would have held the pen
        // near 7.
        Assert.Equal(9.3f * 1.5f, run.PenPosition.Z, 0.05f);
        // Checking the left flag is enough, since a pickup straight ahead at x 0 would raise the
        // left hint.
        Assert.False(run.Canvas.EatLeftTutorialStop);
    }

    private static GameObject AddTutorialPickup(RunFixture run, string name, float x)
    {
        var pickup = run.AddTrigger(name == "Tuturial_InkBottle" ? "Collectible" : "Untagged", PickupZ, x, name);
        // Starts below full size, which gives the pulse checked during the stop room to grow.
        pickup.Transform.LocalScale = new Vector3(0.6f);
        return pickup;
    }

    private static void Swipe(RunFixture run, float fromX, float toX)
    {
        // Press, move and release each get a step of their own, so the pen can see them as
        // separate input states. A caller therefore finds the run three steps further on.
        run.PointerDown(fromX);
        run.Steps(1);
        run.Host.PointerMove(new Vector2(toX, 500f));
        run.Steps(1);
        run.Release();
        run.Steps(1);
    }
}
