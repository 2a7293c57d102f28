/*
 * Checks the poses that moving bodies are drawn at between physics steps. Each test creates a body
 * moving along Z without gravity and runs ten frames, so that there are earlier steps to blend
 * between. It then asks the runtime's PoseInterpolation for a pose at a given alpha, or, for
 * children of a body, for a correction matrix. The real transform is the reference throughout: a
 * drawn pose may lag behind it but not lead it.
 */
using System.Numerics;
using Quillet.Engine.Physics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tests.Physics;

namespace Quillet.Engine.Tests.Rendering;

public class PoseInterpolationTests
{
    /// <summary>Where the body would be drawn in each of the next frames, at 60 frames a second.</summary>
    private static List<float> DrawnZ(PhysicsScene scene, Transform body, int frames)
    {
        var poses = PoseInterpolation.For(scene.Runtime);
        var drawn = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            // Alpha is read after the step, because it depends on where the runtime's time then
            // stands.
            scene.Host.Step();
            poses.TryGetPose(body, PoseInterpolation.AlphaOf(scene.Runtime.Time), out var position, out _);
            drawn.Add(position.Z);
        }
        return drawn;
    }

    [Fact]
    public void SteadyBody_AdvancesEveryDrawnFrame_ByTheSameAmount()
    {
        var scene = new PhysicsScene();
        var body = scene.Body("runner", Vector3.Zero, gravity: false, velocity: new Vector3(0, 0, 6));
        scene.Host.Step(10);

        var z = DrawnZ(scene, body.Transform, 120);
        // Pairs each position with the next one, so 120 frames give 119 advances.
        var advances = z.Zip(z.Skip(1), (a, b) => b - a).ToList();

        // 6 units a second at 60 frames a second: 0.1 a frame, never a frame standing still.
        Assert.All(advances, a => Assert.InRange(a, 0.095f, 0.105f));
    }

    [Fact]
    public void DrawnPose_NeverLeadsTheRealOne_AndMatchesItRightAfterAStep()
    {
        var scene = new PhysicsScene();
        var body = scene.Body("runner", Vector3.Zero, gravity: false, velocity: new Vector3(0, 0, 6));
        var poses = PoseInterpolation.For(scene.Runtime);
        scene.Host.Step(10);
        for (int i = 0; i < 30; i++)
        {
            scene.Host.Step();
            float alpha = PoseInterpolation.AlphaOf(scene.Runtime.Time);
            Assert.True(poses.TryGetPose(body.Transform, alpha, out var drawn, out _));
            // Blending goes between past steps and never guesses ahead, so the drawn body trails
            // the real one. The margin covers float error.
            Assert.True(drawn.Z <= body.Transform.Position.Z + 1e-5f);
            // An alpha of 1 means that the blend has reached the newest step, so the two poses
            // must agree.
            if (alpha >= 1f - 1e-4f) Assert.Equal(body.Transform.Position.Z, drawn.Z, 4);
        }
    }

    [Fact]
    public void TransformMovedOutsideAStep_IsDrawnWhereItIs()
    {
        var scene = new PhysicsScene();
        var body = scene.Body("runner", Vector3.Zero, gravity: false, velocity: new Vector3(0, 0, 6));
        var poses = PoseInterpolation.For(scene.Runtime);
        scene.Host.Step(10);

        // After ten frames the body is near Z = 1, so blending toward 40 would draw it somewhere
        // it has never been.
        body.Transform.Position = new Vector3(3, 0, 40);
        // False means that no blended pose applies, yet the out value is still filled with the
        // real position, so a caller can draw with it either way.
        Assert.False(poses.TryGetPose(body.Transform, 0.5f, out var drawn, out _));
        Assert.Equal(new Vector3(3, 0, 40), drawn);
    }

    [Fact]
    public void ChildrenOfABody_AreCarriedByItsCorrection_OthersAreNot()
    {
        var scene = new PhysicsScene();
        var body = scene.Body("runner", Vector3.Zero, gravity: false, velocity: new Vector3(0, 0, 6));
        var cap = new GameObject(scene.Runtime, "cap");
        // Keeps the local pose, so the cap sits exactly 1 above the body once its local position
        // is set.
        cap.Transform.SetParent(body.Transform, worldPositionStays: false);
        cap.Transform.LocalPosition = new Vector3(0, 1, 0);
        var bystander = new GameObject(scene.Runtime, "tree");
        scene.Host.Step(10);
        var poses = PoseInterpolation.For(scene.Runtime);

        // Runs before the corrections are read, with the same alpha as the pose query below, so
        // that body and cap are compared at the same moment.
        poses.PrepareFrame(0.5f);
        poses.TryGetPose(body.Transform, 0.5f, out var bodyDrawn, out _);

        Assert.True(poses.TryGetCorrection(cap.Transform, out var correction));
        // The correction is a world-space matrix and so goes after LocalToWorld. Transforming the
        // zero vector gives the cap's drawn origin.
        var capDrawn = Vector3.Transform(Vector3.Zero, cap.Transform.LocalToWorld * correction);
        Assert.Equal(bodyDrawn.Z, capDrawn.Z, 4);
        Assert.Equal(1f, capDrawn.Y, 4);
        // An object outside the body's hierarchy gets no correction and is drawn at its own
        // transform.
        Assert.False(poses.TryGetCorrection(bystander.Transform, out _));
    }

    [Fact]
    public void DisabledBody_IsNoLongerTracked()
    {
        var scene = new PhysicsScene();
        var body = scene.Body("runner", Vector3.Zero, gravity: false, velocity: new Vector3(0, 0, 6));
        scene.Host.Step(10);
        body.Enabled = false;
        // Asked without another step in between, so disabling must end the tracking at once.
        Assert.False(PoseInterpolation.For(scene.Runtime).TryGetPose(body.Transform, 0.5f, out _, out _));
    }
}
