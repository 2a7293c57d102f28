/*
 * Checks the pen that a loaded run hands out: its components, steering limits, camera framing, ink
 * column and reusable speed effect. Apart from the comparison of catalogue looks, each test loads
 * a run of its own through GameTestHost, so the tests share no state. Some inspect the pen
 * straight after loading, others advance simulated time first. Pen ids count from 0, while the
 * catalogue names count from Pen1.
 */
using System.Numerics;
using Quillet.Engine.Audio;
using Quillet.Engine.Physics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Game.Content;
using Quillet.Game.Run;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Level;

public class PenTemplateTests
{
    /// <summary>
    /// Yields ids 0 to 11, one for each of the 12 catalogue entries that Pens_LookDistinct counts.
    /// A further pen needs this range widened, or its template goes unchecked here.
    /// </summary>
    public static TheoryData<int> PenIds => new(Enumerable.Range(0, 12));

    [Theory]
    [MemberData(nameof(PenIds))]
    public void Pen_CarriesWhatTheRunNeeds(int penId)
    {
        var run = GameTestHost.Load(penId: penId);
        var pen = run.Pen;
        var obj = pen.GameObject;

        // Only errors that mention the run script or resource loading count, so an unrelated log
        // entry does not fail the test.
        Assert.DoesNotContain(run.Log.Errors, e => e.Contains("NewRunTest") || e.Contains("Resources:"));
        Assert.True(pen.Enabled);
        Assert.Equal("Player", obj.Tag);
        var body = obj.GetComponent<Rigidbody>()!;
        // Compared as one whole number, so a single constraint added or dropped is enough to fail.
        Assert.Equal(116, (int)body.Constraints);
        Assert.False(body.UseGravity);
        Assert.NotNull(obj.GetComponent<AudioSource>());
        var capsules = obj.GetComponents<CapsuleCollider>();
        Assert.Equal(3, capsules.Length);
        Assert.All(capsules, c => Assert.False(c.IsTrigger));

        // A crash knocks the first child off and leaves the barrel: both draw something.
        Assert.Equal([PenBuilder.CapAndTipName, PenBuilder.BarrelName], [obj.Transform.GetChild(0).GameObject.Name, obj.Transform.GetChild(1).GameObject.Name]);
        Assert.All([obj.Transform.GetChild(0), obj.Transform.GetChild(1)], t => Assert.NotEmpty(t.GameObject.GetComponentsInChildren<MeshRenderer>()));
        Assert.False(pen.inkSplat!.ActiveSelf);
        Assert.NotNull(obj.GetComponent<PenVisibility>());
        var effect = obj.Transform.Find("Effect")!.GameObject;
        Assert.False(effect.ActiveSelf);
        Assert.NotNull(effect.GetComponent<ParticleSystem>());
        Assert.NotNull(pen.inkBar.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>());

        Assert.NotEmpty(pen.colors);
        // With one shared instance, a colour change meant for the pen would also recolour the
        // trail.
        Assert.NotSame(pen.colorMaterial, pen.trailMaterial);
        // The null-conditional turns a missing clip into a null in the list, so the failure shows
        // which of the four is absent instead of throwing. The order matters: collect, draw, win,
        // hit.
        Assert.Equal(["bottle", "draw", "win", "hit"], new[] { pen.collectSound, pen.drawSound, pen.winSound, pen.hitSound }.Select(c => c?.Name));
        Assert.NotNull(pen.SpeedEffect);
    }

    [Fact]
    public void Pens_LookDistinct()
    {
        var looks = PenCatalogue.Pens;

        Assert.Equal(12, looks.Count);
        // Tuples compare by value, so two pens may share a body, cap or size as long as at least
        // one of the four values differs.
        Assert.Equal(12, looks.Select(l => (l.Body, l.Cap, l.Radius, l.BarrelLength)).Distinct().Count());
        // Joining each palette into one string compares the inks by content and order, not by the
        // identity of the list.
        Assert.Equal(12, looks.Select(l => string.Join(",", l.Ink)).Distinct().Count());
        // Catalogue order fixes the names: index 0 must be Pen1 and index 11 must be Pen12.
        Assert.Equal(Enumerable.Range(1, 12).Select(n => "Pen" + n), looks.Select(l => l.Name));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 3)]
    [InlineData(11, 2)]
    [InlineData(4, 3)]
    public void PenClamp_KeepsTheWholePenOnTheTrack(int penId, int level)
    {
        var run = GameTestHost.Load(level: level, penId: penId);
        // The widest capsule decides how far the pen reaches sideways from its centre.
        float radius = run.Pen.GameObject.GetComponents<CapsuleCollider>().Max(c => c.Radius);

        // One clamp serves the whole level, so it has to fit every ground piece, not just the
        // first.
        foreach (var ground in run.Runtime.Scenes.Walk(false).Where(o => o.Tag == "Ground"))
        {
            var box = ground.GetComponent<BoxCollider>()!;
            // The box centre is local to its object, so it is taken to world space before it is
            // compared with the clamp. For a track 10 wide centred on 0 and a radius of 0.5, the
            // clamp must lie within -4.5 and 4.5.
            float centre = box.Transform.TransformPoint(box.Center).X;
            float half = box.Size.X / 2f;
            Assert.True(run.Pen.xClamp.X - radius >= centre - half, $"min {run.Pen.xClamp.X} leaves the track at {centre - half}");
            Assert.True(run.Pen.xClamp.Y + radius <= centre + half, $"max {run.Pen.xClamp.Y} leaves the track at {centre + half}");
        }
        // Room to steer: most of the track is reachable.
        Assert.True(run.Pen.xClamp.Y - run.Pen.xClamp.X >= 6f);
    }

    [Fact]
    public void ADragAcrossTheScreen_MovesThePenOneAndAHalfTrackWidths()
    {
        var run = GameTestHost.Load();
        // The swipe speed serves as the distance from the camera at which screen points are turned
        // into world points, so it sets how far a drag carries the pen.
        float depth = run.Pen.apparentSwipeSpeed;
        float trackWidth = run.Runtime.Scenes.Walk(false).First(o => o.Tag == "Ground").GetComponent<BoxCollider>()!.Size.X;

        var left = run.Camera.ScreenToWorldPoint(new Vector3(0f, 0f, depth));
        var right = run.Camera.ScreenToWorldPoint(new Vector3(run.Runtime.ScreenWidth, 0f, depth));

        // The whole screen width must span 1.5 track widths, rounded to two decimals.
        Assert.Equal(1.5f, (right.X - left.X) / trackWidth, 2);
        // The conversion camera sees the same way, so drag directions agree with the moves.
        var other = run.Pen.cc.ScreenToWorldPoint(new Vector3(run.Runtime.ScreenWidth, 0f, depth));
        Assert.Equal(right, other);
    }

    [Fact]
    public void Camera_StandsBehindAndAboveThePenLookingDownTheTrack()
    {
        var run = GameTestHost.Load();
        var pen = run.Pen.Transform.Position;
        var screen = run.Camera.WorldToScreenPoint(pen);
        // A point 40 units further down the track, used to see where the road ahead lands on
        // screen.
        var ahead = run.Camera.WorldToScreenPoint(pen + new Vector3(0f, 0f, 40f));

        Assert.True(run.Camera.Transform.Position.Z < pen.Z && run.Camera.Transform.Position.Y > pen.Y);
        // The pen in the lower part of the portrait screen, the track ahead above it and still on screen.
        Assert.InRange(screen.Y, 0.15f * run.Runtime.ScreenHeight, 0.45f * run.Runtime.ScreenHeight);
        Assert.InRange(ahead.Y, screen.Y, run.Runtime.ScreenHeight);
        Assert.Equal(run.Runtime.ScreenWidth / 2f, screen.X, 1);
    }

    [Fact]
    public void SpeedStreak_SwitchesItselfOffAfterHalfASecond_AndThePoolUsesItAgain()
    {
        var run = GameTestHost.Load();
        var pool = new TemplatePool(run.Pen.SpeedEffect!);

        var streak = pool.Take(run.Runtime, new Vector3(0f, 2f, 15f), Quaternion.Identity);
        run.RunSeconds(0.4f);
        Assert.True(streak.ActiveSelf);
        // At 0.4 s the first streak is still showing, so the pool must hand out a different object
        // rather than move the one in use.
        Assert.NotSame(streak, pool.Take(run.Runtime, new Vector3(0f, 2f, 20f), Quaternion.Identity));
        run.RunSeconds(0.2f);
        Assert.False(streak.ActiveSelf);

        // At 0.6 s the first streak is off, while the second is only 0.2 s old and still on. The
        // first is therefore the one free to be reused, and it must take the new position.
        var again = pool.Take(run.Runtime, new Vector3(1f, 2f, 30f), Quaternion.Identity);
        Assert.Same(streak, again);
        Assert.Equal(new Vector3(1f, 2f, 30f), again.Transform.Position);
        // Its half second starts anew with each switch-on.
        run.RunSeconds(0.4f);
        Assert.True(again.ActiveSelf);
    }

    [Fact]
    public void InkColumn_ShrinksAsTheInkDrains()
    {
        var run = GameTestHost.Load();

        run.TapToStart();
        run.RunSeconds(2f);

        // Two seconds of running uses only a little ink. The upper bound fails a column that never
        // moves, the lower one a column that drains too fast.
        Assert.InRange(run.Pen.inkBar.Transform.LocalScale.Y, 0.98f, 0.995f);
    }
}
