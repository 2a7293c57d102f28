/*
 * Plays short runs to a crash, to dry ink or to the finish, and checks what the pen, its body, the
 * canvas and the log show afterwards. Each test builds its own RunFixture, starts the run and
 * steps simulated time, for a fixed span or until a flag turns. Death comes in two stages:
 * Pen.dead turns first and Canvas.lose follows after a delay. The revive tests wait for that
 * second flag before they call Continue, which raises the canvas flag and plays one step; their
 * expected positions and ink count that step.
 */
using System.Numerics;
using Quillet.Engine.Mathematics;
using Quillet.Engine.Physics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Tests.Run;

public class DeathTests
{
    [Fact]
    public void Crash_ThrowsThePenOff_AndTellsTheCanvasASecondLater()
    {
        var run = new RunFixture();
        run.AddBlock(6f, name: "Wall");
        run.StartRun();
        run.Host.RunUntil(() => run.Pen.dead, 2f, "the pen to die");
        // RunUntil returns at the step in which the pen died, so the delay before the lose flag
        // can be measured from here.
        float diedAt = run.Runtime.Time.Time;

        // The filter drops unrelated error lines. Comparing whole sequences then fixes both order
        // and count: the obstacle's name once, followed by "Death" once.
        Assert.Equal(new[] { "Wall", "Death" }, run.Host.Log.Errors.Where(e => e is "Wall" or "Death"));
        Assert.Equal(1, run.Vibration.Count);
        Assert.NotNull(GameObject.Find("HitSound"));
        Assert.Equal("Untagged", run.Pen.Tag);
        Assert.False(run.Pen.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(RigidbodyConstraints.None, run.Body.Constraints);
        Assert.InRange(run.Pen.DiePos.Z, 5f, 5.8f);

        // The obstacles shake, the camera does not.
        var cameraAtDeath = run.CameraPosition;
        run.Steps(2);
        // The offset is read two steps after the death, while the shake is running. It must be
        // exactly zero again 0.6 seconds later, or the obstacles would stay displaced for a
        // revived pen.
        Assert.NotEqual(Vector3.Zero, run.Obstacles.Transform.LocalPosition);
        run.RunSeconds(0.6f);
        Assert.Equal(Vector3.Zero, run.Obstacles.Transform.LocalPosition);
        Assert.Equal(cameraAtDeath, run.CameraPosition);

        // About 0.64 seconds have passed since the death, so the canvas must not have been told
        // yet.
        Assert.True(run.Canvas.start);
        Assert.False(run.Canvas.lose);
        run.Host.RunUntil(() => run.Canvas.lose, 1f, "the lose flag");
        Assert.Equal(1f, run.Runtime.Time.Time - diedAt, 1);
        Assert.False(run.Canvas.start);

        // Pushed sideways and spun about the up axis while it slid.
        Assert.True(run.PenPosition.X > 0.5f, $"pen x {run.PenPosition.X}");
        // Compared to one decimal, so a turn that rounds to 0.0 degrees does not count as a spin.
        Assert.NotEqual(0f, MathUtil.SignedAngle(run.Pen.Transform.EulerAngles.Y), 1);
    }

    [Fact]
    public void InkOut_BlinksThePenOut_AndTellsTheCanvasAfterThreeQuartersOfASecond()
    {
        var run = new RunFixture();
        // A step costs 0.1 of ink, as the revive tests check, so 0.5 lasts about five steps and
        // the pen runs dry well inside the one-second wait.
        run.Pen.health = 0.5f;
        run.StartRun();
        run.Host.RunUntil(() => run.Pen.dead, 1f, "the pen to die");
        float diedAt = run.Runtime.Time.Time;
        var inkMesh = run.Pen.inkBar.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!;

        Assert.Contains("Death", run.Host.Log.Errors);
        Assert.Equal(0f, run.Pen.forwardSpeed);
        Assert.Equal(Vector3.One, run.Pen.inkBar.Transform.LocalScale);
        Assert.Equal(Color.White, run.Pen.colorMaterial.Color);
        Assert.Equal(0, run.Vibration.Count);

        // Starts with the state at death and grows only when the mesh switches, so the list holds
        // the changes and not one entry per step. Six entries from true to false mean the column
        // went out three times and is out when the lose flag comes.
        var blinks = new List<bool> { inkMesh.Enabled };
        while (!run.Canvas.lose)
        {
            run.Steps(1);
            if (blinks.Count == 0 || blinks[^1] != inkMesh.Enabled) blinks.Add(inkMesh.Enabled);
        }
        Assert.Equal(0.75f, run.Runtime.Time.Time - diedAt, 1);
        Assert.Equal(new[] { true, false, true, false, true, false }, blinks);
        Assert.False(run.Canvas.start);
        Assert.Equal("Untagged", run.Pen.Tag);
        Assert.Equal(RigidbodyConstraints.None, run.Body.Constraints);
        // The pen fades for half a second; its cap and nib go once it has faded.
        var capAndNib = run.Pen.Transform.GetChild(0).GameObject;
        Assert.True(capAndNib.ActiveSelf);
        run.RunSeconds(0.55f);
        Assert.False(capAndNib.ActiveSelf);
    }

    [Fact]
    public void ReviveAfterCrash_StartsTenUnitsBack_KeepsTheInk_AndPassesThroughObstaclesFor1point5Seconds()
    {
        var run = new RunFixture();
        var wall = run.AddBlock(6f, name: "Wall");
        run.StartRun();
        run.Host.RunUntil(() => run.Canvas.lose, 3f, "the lose flag");
        // Read after the death is complete: a crash revive gives back what was left, so this is
        // the amount to compare with.
        float ink = run.Pen.health;
        var diedAt = run.Pen.DiePos;

        Continue(run);

        // The revive puts the pen 10 units before the death point, and the step inside Continue
        // then moves it on by 9.3 × 0.02 = 0.186. A death at z 5.4 gives -4.6, then -4.414.
        Assert.Equal(diedAt.Z - 10f + 0.186f, run.PenPosition.Z, 2);
        Assert.Equal(diedAt.X, run.PenPosition.X, 3);
        Assert.Equal(Quaternion.Identity, run.Pen.Transform.Rotation);
        // The 0.1 is the ink spent by the one step in Continue.
        run.AssertInk(ink - 0.1f);
        AssertRunningAgain(run);
        Assert.True(run.Pen.God);
        Assert.Contains("复活，开启无敌", run.Host.Log.Infos);
        Assert.True(run.Pen.Transform.Find("Effect")!.GameObject.ActiveSelf);
        Assert.All(run.Pen.GameObject.GetComponents<CapsuleCollider>(), c => Assert.True(c.IsTrigger));
        // The camera took its place from the revived pen before the step moved the pen on.
        Assert.Equal(diedAt.Z - 10f + RunFixture.CameraStart.Z, run.CameraPosition.Z, 3);

        // The wall is passed within the invulnerable second and a half.
        run.RunSeconds(1.4f);
        // 1.4 seconds at 9.3 cover about 13 units, so a pen that died near z 5.4 is now near z
        // 8.6, clear of the wall at z 6.
        Assert.True(run.PenPosition.Z > wall.Transform.Position.Z + 0.5f);
        Assert.False(run.Pen.dead);

        // With the step in Continue this makes 1.57 seconds since the revive, just beyond the 1.5
        // that the invulnerability lasts.
        run.RunSeconds(0.15f);
        Assert.False(run.Pen.God);
        Assert.Contains("关闭无敌", run.Host.Log.Infos);
        Assert.False(run.Pen.Transform.Find("Effect")!.GameObject.ActiveSelf);
        Assert.All(run.Pen.GameObject.GetComponents<CapsuleCollider>(), c => Assert.False(c.IsTrigger));
    }

    [Fact]
    public void ReviveAfterInkOut_RefillsHalfTheInk()
    {
        var run = new RunFixture();
        run.Pen.health = 0.5f;
        run.StartRun();
        run.Host.RunUntil(() => run.Canvas.lose, 2f, "the lose flag");

        Continue(run);

        // There is no ink left to keep after this death, so the pen comes back with 500, less the
        // 0.1 of the step in Continue.
        run.AssertInk(500f - 0.1f);
        AssertRunningAgain(run);
        Assert.False(run.Pen.HealthyNullDeath);
        Assert.True(run.Pen.inkBar.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(run.Pen.InitInkColor, run.Pen.colorMaterial.Color);
    }

    [Fact]
    public void Revive_CancelsARunningBoost()
    {
        var run = new RunFixture();
        run.AddTrigger("SpeedUP", 2f, name: "Pad");
        // Ten units beyond the pad take about 0.7 seconds at the boosted 13.95. The crash and the
        // second until the lose flag therefore both fall within the boost, and the revive has a
        // running one to cancel.
        run.AddBlock(12f);
        run.StartRun();
        run.Host.RunUntil(() => run.Canvas.lose, 3f, "the lose flag");

        Continue(run);

        Assert.Equal(9.3f, run.Pen.forwardSpeed);
    }

    [Fact]
    public void Win_StopsThePenAtOnce_AndOnlyLevelsItsRoll()
    {
        var run = new RunFixture();
        run.AddTrigger("Finish", 3f);
        // Recording has to begin before the run. RunUntil stops at the step in which the pen wins,
        // so the last entry shows whether the canvas knew by the end of that same step.
        var canvasWin = run.RecordAtStepEnds(() => run.Canvas.win);
        run.StartRun();
        run.Host.RunUntil(() => run.Pen.win, 1f, "the win");

        Assert.True(canvasWin[^1]);
        Assert.False(run.Canvas.start);
        Assert.Equal(Vector3.Zero, run.Body.Velocity);

        var stoppedAt = run.PenPosition;
        float ink = run.Pen.health;
        // A roll set by hand gives the won pen something to level. The drag that follows must
        // neither steer it nor cost ink.
        run.Pen.Transform.Rotation = EulerAngles.ToQuaternion(0f, 0f, 20f);
        run.PointerDown();
        run.DragBy(1f, 10);
        run.Steps(40);

        Assert.Equal(stoppedAt.Z, run.PenPosition.Z, 3);
        Assert.Equal(stoppedAt.X, run.PenPosition.X, 3);
        Assert.Equal(ink, run.Pen.health);
        Assert.InRange(run.PenRoll, 0f, 0.1f);
    }

    [Fact]
    public void ContactWithGround_NeverKills_AndNeitherDoesAnythingWhileInvulnerable()
    {
        var run = new RunFixture();
        run.StartRun();
        // The block is the kind that kills in the crash tests, so surviving the first second
        // depends on this flag.
        run.Pen.God = true;
        run.AddBlock(4f);
        var floor = new GameObject(run.Runtime, "Ramp") { Tag = "Ground" };
        floor.Transform.Position = new Vector3(0f, 0.75f, 12f);
        floor.AddComponent<BoxCollider>();
        run.RunSeconds(1f);
        Assert.False(run.Pen.dead);

        run.Pen.God = false;
        run.RunSeconds(1f);
        Assert.False(run.Pen.dead);
    }

    // What the canvas does once the continue video was watched.
    private static void Continue(RunFixture run)
    {
        // Clears the lose flag, raises Continue and plays the one step in which the pen revives.
        // That step also moves the pen and spends ink, so callers must allow for it. Call it only
        // once the lose flag is up.
        run.Canvas.lose = false;
        run.Canvas.Continue = true;
        run.Steps(1);
    }

    /// <summary>
    /// Checks that a revive undid what the death changed: tag, speed, body constraints and the
    /// hidden first child. Canvas.Continue must be down again, which shows that the request was
    /// used up. It expects the plain speed of 9.3, so it does not fit a boosted pen.
    /// </summary>
    private static void AssertRunningAgain(RunFixture run)
    {
        Assert.True(run.Canvas.start);
        Assert.False(run.Canvas.Continue);
        Assert.False(run.Pen.dead);
        Assert.Equal("Player", run.Pen.Tag);
        Assert.Equal(9.3f, run.Pen.forwardSpeed);
        Assert.Equal(9.3f, run.Body.Velocity.Z, 3);
        Assert.Equal((RigidbodyConstraints)116, run.Body.Constraints);
        Assert.True(run.Pen.Transform.GetChild(0).GameObject.ActiveSelf);
    }
}
