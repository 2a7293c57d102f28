/*
 * Checks the visual side of crashes, running out of ink, blinking and speed boosts, and that the
 * drawn effects leave the underlying state alone. The crash and ink tests play real levels through
 * GameTestHost. The blink and restore tests put PenVisibility on a bare object whose parts come
 * from Part, and the speed pad test adds CameraFeel to a RunFixture. Effects run over time, so the
 * tests sample a value at each step and then check its order and its end value.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Game.Content;
using Quillet.Game.Run;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Run;

/// <summary>What a player sees of a death and a revive with the real pen: drawn effects only.</summary>
public class RunLookTests
{
    [Fact]
    public void Crash_KnocksOffTheCap_LeavesABlot_AndShakesOnlyTheDrawnCamera()
    {
        // Level 2 has a block across the straight line.
        var run = GameTestHost.Load(level: 2);
        run.TapToStart();
        run.RunUntilOver(40f);
        Assert.True(run.Pen.dead);
        var pen = run.Pen.Transform;

        Assert.False(pen.Find(PenBuilder.CapAndTipName)!.GameObject.ActiveSelf);
        Assert.True(pen.Find(PenBuilder.BarrelName)!.GameObject.ActiveInHierarchy);
        var splat = run.Pen.inkSplat!;
        Assert.True(splat.ActiveInHierarchy);
        // Without a parent the blot stays where the pen died and does not move with the pen.
        Assert.Null(splat.Transform.Parent);
        // The blot may lie up to one unit behind the point of death, but not beyond it.
        Assert.InRange(splat.Transform.Position.Z - run.Pen.DiePos.Z, -1f, 0f);
        Assert.Equal(run.Pen.DiePos.X, splat.Transform.Position.X, 3);
        Assert.True(splat.GetComponent<ParticleSystem>()!.IsPlaying);

        // Taken after the crash as the reference: the shake may show only in DrawOffset, so this
        // position must be unchanged once it is over.
        var cameraAt = run.Camera.Transform.Position;
        run.Host.Step(3);
        Assert.NotEqual(Vector3.Zero, run.Camera.DrawOffset);
        run.RunSeconds(0.5f);
        Assert.Equal(Vector3.Zero, run.Camera.DrawOffset);
        Assert.Equal(cameraAt, run.Camera.Transform.Position);
        // By now the blot has reached its full size.
        Assert.Equal(1f, splat.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void InkOut_FadesThePenAway_BeforeItsCapGoes()
    {
        var run = GameTestHost.Load(level: 1);
        // A full pen holds 1000, so half a unit runs dry almost as soon as the run starts.
        run.Pen.health = 0.5f;
        run.TapToStart();
        run.Host.RunUntil(() => run.Canvas.lose, 2f, "the lose flag");
        var capAndTip = run.Pen.Transform.Find(PenBuilder.CapAndTipName)!.GameObject;
        // The material is fetched once and read on every frame, so the loop follows the cap's own
        // alpha.
        var cap = capAndTip.Transform.Find("Cap")!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!;

        Assert.True(capAndTip.ActiveSelf);
        Assert.True(cap.Transparent);
        var alphas = new List<float>();
        // The limit of 120 frames ends the loop if the cap is never hidden; the assertion after it
        // then fails instead of the test hanging.
        while (capAndTip.ActiveSelf && alphas.Count < 120)
        {
            alphas.Add(cap.Color.A);
            run.Host.Step();
        }
        Assert.False(capAndTip.ActiveSelf);
        Assert.InRange(alphas.Count, 20, 40);
        // Equal to its own descending sort means that the alpha never rises during the fade.
        Assert.Equal(alphas.OrderByDescending(a => a), alphas);
        Assert.Equal(0f, cap.Color.A, 2);
        // Unlike a crash, running out of ink leaves no blot.
        Assert.False(run.Pen.inkSplat!.ActiveSelf);
    }

    [Fact]
    public void Blink_HidesAndShowsThePen_AndLeavesHiddenPartsHidden()
    {
        var host = new HeadlessHost();
        var pen = new GameObject(host.Runtime, "Pen");
        var shown = Part(host.Runtime, pen, "Shown");
        var hidden = Part(host.Runtime, pen, "Hidden");
        // Switched off before the blink, so a blink that simply enabled every part at its end
        // would be caught.
        hidden.Enabled = false;
        var look = pen.AddComponent<PenVisibility>();
        look.parts = [shown.GameObject, hidden.GameObject];
        host.Step();

        look.Blink(0.6f);
        var states = new List<bool>();
        while (look.Blinking)
        {
            host.Step();
            // Stores a state only when it differs from the last one, so the entries alternate and
            // their count is the number of phases, not of frames.
            if (states.Count == 0 || states[^1] != shown.Enabled) states.Add(shown.Enabled);
            Assert.False(hidden.Enabled);
        }
        // Four phases are at least two times hidden and two times shown.
        Assert.True(states.Count >= 4, $"blinked {states.Count} times");
        Assert.True(shown.Enabled);
        Assert.False(hidden.Enabled);

        // What the run hides once the blink is over (the ink column running dry) stays hidden through a fade.
        shown.Enabled = false;
        look.FadeOut(0.2f);
        look.Restore();
        Assert.False(shown.Enabled);
    }

    [Fact]
    public void Restore_AfterAFade_PutsBackAlphaAndBlending()
    {
        var host = new HeadlessHost();
        var pen = new GameObject(host.Runtime, "Pen");
        var solid = Part(host.Runtime, pen, "Solid");
        var glass = Part(host.Runtime, pen, "Glass");
        // Starts at alpha 0.3 and already transparent, so a restore to fixed values of 1 and
        // opaque would fail here.
        glass.SharedMaterial = new Material { Color = new Color(1f, 1f, 1f, 0.3f), Transparent = true };
        var look = pen.AddComponent<PenVisibility>();
        look.parts = [solid.GameObject, glass.GameObject];
        host.Step();

        look.FadeOut(0.2f);
        // Runs 0.1 s past the end of the fade, so the alpha has reached zero before Restore.
        host.RunSeconds(0.3f);
        Assert.Equal(0f, solid.SharedMaterial!.Color.A, 3);
        look.Restore();

        Assert.Equal((1f, false), (solid.SharedMaterial.Color.A, solid.SharedMaterial.Transparent));
        Assert.Equal((0.3f, true), (glass.SharedMaterial.Color.A, glass.SharedMaterial.Transparent));
    }

    [Fact]
    public void SpeedPad_KicksTheDrawnFieldOfView_AndEasesBack()
    {
        var run = new RunFixture();
        // The fixture's camera has no CameraFeel of its own, so the test adds it before the run
        // starts.
        var feel = run.CameraFollow.GameObject.AddComponent<CameraFeel>();
        var camera = run.CameraFollow.GetComponent<Camera>()!;
        float fieldOfView = camera.FieldOfView;
        run.AddTrigger(RunTags.SpeedUp, 3f, name: "Pad");
        run.StartRun();
        run.Host.RunUntil(() => camera.DrawFieldOfViewKick > 0f, 2f, "the speed pad's field-of-view kick");

        var kicks = new List<float>();
        // Each value is read before the step, so the first entry is the kick as it was first seen.
        while (feel.Busy) { kicks.Add(camera.DrawFieldOfViewKick); run.Steps(1); }
        Assert.Equal(kicks.OrderByDescending(k => k), kicks);
        Assert.Equal(0f, camera.DrawFieldOfViewKick);
        // The kick is kept apart from FieldOfView, which must not drift after a boost.
        Assert.Equal(fieldOfView, camera.FieldOfView);
    }

    /// <summary>
    /// Each part gets a new material, so a fade or restore of one part cannot show up in another by
    /// sharing.
    /// </summary>
    private static MeshRenderer Part(GameRuntime runtime, GameObject pen, string name)
    {
        var part = new GameObject(runtime, name);
        part.Transform.SetParent(pen.Transform, worldPositionStays: false);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(Vector3.One);
        renderer.SharedMaterial = new Material();
        return renderer;
    }
}
