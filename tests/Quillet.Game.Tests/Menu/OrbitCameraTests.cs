/*
 * Drives SmoothUI3DCamera with simulated pointer, touch and wheel input on a headless host and
 * checks where the camera ends up. Stage builds the scene anew for a test: a pivot, and a camera
 * object ten units from it, joined through the orbit component. A test feeds input, steps frames
 * so that the smoothing can act, then reads position, facing or distance.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Input;
using Quillet.Engine.Scenes;
using Quillet.Game.Menu;

namespace Quillet.Game.Tests.Menu;

public sealed class OrbitCameraTests
{
    private static readonly Vector3 PivotAt = new(2f, 1f, 3f);

    private sealed class Stage
    {
        public Stage()
        {
            var pivot = new GameObject(Host.Runtime, "Pivot");
            pivot.Transform.Position = PivotAt;
            var eye = new GameObject(Host.Runtime, "Eye");
            // Ten units back along Z, so Distance starts at 10; the zoom tests count from that
            // number.
            eye.Transform.Position = PivotAt - new Vector3(0f, 0f, 10f);
            Orbit = eye.AddComponent<SmoothUI3DCamera>();
            Orbit.pivot = pivot.Transform;
            Host.Step();
        }

        public HeadlessHost Host { get; } = new();

        public SmoothUI3DCamera Orbit { get; }

        public Transform Eye => Orbit.Transform;

        public float Distance => Vector3.Distance(Eye.Position, PivotAt);
    }

    [Fact]
    public void A_drag_to_the_right_orbits_round_the_pivot_and_a_lifted_finger_leaves_the_camera_where_it_is()
    {
        var stage = new Stage();
        stage.Host.PointerDown(new Vector2(300f, 900f));
        stage.Host.DragTo(new Vector2(500f, 900f), 10);
        Assert.True(stage.Eye.Position.X < PivotAt.X - 1f, "a turn to the right swings the camera round to the left");
        // The zoom's smoothing starts with a little speed of its own, so the distance wavers at first.
        Assert.Equal(10f, stage.Distance, 0.15f);
        Assert.Equal(Vector3.Normalize(PivotAt - stage.Eye.Position), stage.Eye.Forward, new Vector3Comparer(0.001f));

        stage.Host.Release();
        stage.Host.Step();
        // The position is taken one frame after the release, and a full second later it must be
        // exactly the same, so leftover smoothing would fail the test.
        var left = stage.Eye.Position;
        stage.Host.RunSeconds(1f);
        Assert.Equal(left, stage.Eye.Position);
    }

    [Theory]
    [InlineData(-3000f)]
    [InlineData(3000f)]
    public void Tilting_stops_at_the_limits(float drag)
    {
        var stage = new Stage();
        stage.Host.PointerDown(new Vector2(540f, 900f));
        stage.Host.DragTo(new Vector2(540f, 900f + drag), 60);
        stage.Host.RunSeconds(1.5f);
        // The Y part of a unit forward vector is the sine of the pitch, so 0.5 gives 30 degrees.
        // The clamp keeps a rounding overshoot such as 1.0000001 from turning Asin into NaN.
        float pitch = MathF.Asin(Math.Clamp(stage.Eye.Forward.Y, -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(MathF.Abs(pitch), 80f, 90.01f);
    }

    [Fact]
    public void Two_fingers_held_farther_apart_than_they_began_zoom_in_every_frame_down_to_the_nearest_distance()
    {
        var stage = new Stage();
        var input = stage.Host.Runtime.Input;
        input.FeedTouches([new Touch(0, new Vector2(400f, 900f), Vector2.Zero, TouchPhase.Began), new Touch(1, new Vector2(600f, 900f), Vector2.Zero, TouchPhase.Began)]);
        stage.Host.Step();
        // The gap grows from 200 to 400 and both touches are Stationary, so the zoom has to come
        // from comparing with the starting gap, not from movement.
        input.FeedTouches([new Touch(0, new Vector2(300f, 900f), Vector2.Zero, TouchPhase.Stationary), new Touch(1, new Vector2(700f, 900f), Vector2.Zero, TouchPhase.Stationary)]);
        stage.Host.Step(3);
        // Three frames bring the target three units below the starting distance of 10.
        Assert.Equal(7f, stage.Orbit.targetDistance);
        stage.Host.RunSeconds(3f);
        Assert.Equal(stage.Orbit.minDistance, stage.Orbit.targetDistance);
        Assert.Equal(stage.Orbit.minDistance, stage.Distance, 0.05f);
        input.FeedTouches(null);
    }

    [Fact]
    public void The_wheel_zooms_and_the_camera_settles_there_with_no_finger_down()
    {
        var stage = new Stage();
        stage.Host.Scroll(new Vector2(540f, 900f), 3f);
        stage.Host.RunSeconds(3f);
        Assert.Equal(7f, stage.Distance, 0.01f);
        // Twenty notches out from 7 would pass the far limit, so the distance settles at
        // maxDistance.
        stage.Host.Scroll(new Vector2(540f, 900f), -20f);
        stage.Host.RunSeconds(3f);
        Assert.Equal(stage.Orbit.maxDistance, stage.Distance, 0.01f);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash, so the
        /// hash is constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
