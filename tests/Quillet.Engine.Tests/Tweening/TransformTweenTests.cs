/*
 * Checks the tweens that act on a Transform: moves, turns, shakes and punches. A test builds a
 * TweenRig, makes objects in its runtime through Make, starts tweens and steps the rig to a chosen
 * frame, then compares the pose with a value worked out by hand. At 60 frames a second, frame 30
 * is half way through a one-second tween. Rotations go through AssertRotation, and positions that
 * pass through a parent's scale are rounded first.
 */
using System.Numerics;
using Quillet.Engine.Mathematics;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;

namespace Quillet.Engine.Tests.Tweening;

public class TransformTweenTests
{
    private static Transform Make(TweenRig rig, string name = "mover") => new GameObject(rig.Runtime, name).Transform;

    private static void AssertRotation(Vector3 expectedEuler, Quaternion actual)
    {
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped. The limit of 0.9999 lets through a difference of about 1.6 degrees.
        float dot = MathF.Abs(Quaternion.Dot(EulerAngles.ToQuaternion(expectedEuler), Quaternion.Normalize(actual)));
        Assert.True(dot > 0.9999f, $"expected {expectedEuler}, got {EulerAngles.FromQuaternion(actual)}");
    }

    [Fact]
    public void AxisTweens_OnOneTransform_LeaveTheOtherAxesAlone()
    {
        var rig = new TweenRig();
        var parent = Make(rig, "parent");
        parent.Position = new(10f, 0f, 0f);
        parent.LocalScale = new(2f, 2f, 2f);
        var child = Make(rig);
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new(1f, 0f, 4f);

        child.MoveXTo(20f, 1f);
        child.LocalMoveYTo(3f, 0.5f);
        rig.StepTo(60);

        // The parent sits at x 10 with scale 2, so world x 20 is local (20 - 10) / 2 = 5, and
        // local y 3 is world 6. The untouched local z of 4 stays, which is world 8.
        Assert.Equal(new(20f, 6f, 8f), Round(child.Position));
        Assert.Equal(new(5f, 3f, 4f), Round(child.LocalPosition));
    }

    [Theory]
    [InlineData(RotateMode.Fast, 270f, 315f)] // the short way is back through -45
    [InlineData(RotateMode.Fast, 360f, 0f)] // a whole turn is no turn the short way
    [InlineData(RotateMode.FastBeyond360, 270f, 135f)]
    [InlineData(RotateMode.FastBeyond360, 360f, 180f)]
    public void RotateTo_HalfWay_GoesTheWayItsModeSays(RotateMode mode, float targetY, float halfWayY)
    {
        var rig = new TweenRig();
        var t = Make(rig);
        // Linear easing makes half the time half the angle: Fast to 270 turns by -90 and passes
        // 315, while FastBeyond360 turns the full 270 and passes 135.
        t.RotateTo(new(0f, targetY, 0f), 1f, mode).SetEase(Ease.Linear);
        rig.StepTo(30);
        AssertRotation(new(0f, halfWayY, 0f), t.Rotation);
        rig.StepTo(60);
        AssertRotation(new(0f, targetY, 0f), t.Rotation);
    }

    [Fact]
    public void RelativeRotate_BeyondAWholeTurn_SpinsByTheAnglesGiven()
    {
        var rig = new TweenRig();
        var t = Make(rig);
        t.EulerAngles = new(0f, 90f, 0f);
        t.RotateTo(new(0f, 720f, 0f), 1f, RotateMode.FastBeyond360).SetRelative().SetEase(Ease.Linear);
        rig.StepTo(15);
        // A quarter of 720 is 180, added to the starting 90. The full turn ends at 810, the same
        // rotation as 90.
        AssertRotation(new(0f, 270f, 0f), t.Rotation);
        rig.StepTo(60);
        AssertRotation(new(0f, 90f, 0f), t.Rotation);
    }

    [Fact]
    public void RelativeMove_MovesByTheChange()
    {
        var rig = new TweenRig();
        var t = Make(rig);
        t.Position = new(2f, 1f, 0f);
        t.MoveTo(new(1f, 0f, 3f), 0.5f).SetRelative();
        rig.StepTo(30);
        Assert.Equal(new(3f, 1f, 3f), t.Position);
    }

    [Fact]
    public void ShakePosition_IsTheSameForTheSameSeed_StaysInItsStrength_AndSettlesOnTheStart()
    {
        var first = ShakeTrack(out var start);
        var second = ShakeTrack(out _);
        Assert.Equal(first, second);
        // Without this check a shake that never moved would pass the range checks below.
        Assert.Contains(first, p => MathF.Abs(p.X - start.X) > 0.5f);
        Assert.All(first, p =>
        {
            Assert.InRange(p.X - start.X, -2f, 2f);
            // The strength on Y is 0, so Y must not move at all, not even by a rounding error.
            Assert.Equal(start.Y, p.Y);
            Assert.InRange(p.Z - start.Z, -1f, 1f);
        });
        Assert.Equal(start, first[^1]);

        static List<Vector3> ShakeTrack(out Vector3 start)
        {
            var rig = new TweenRig();
            var t = Make(rig);
            start = t.Position = new(5f, 1f, -3f);
            t.ShakePosition(0.5f, new Vector3(2f, 0f, 1f), vibrato: 20);
            var track = new List<Vector3>();
            // 30 frames are the whole 0.5 s, so the last entry is the resting position.
            for (int i = 0; i < 30; i++)
            {
                rig.Host.Step();
                track.Add(t.Position);
            }
            return track;
        }
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void PunchScale_SwingsOutAndBack_AndEndsOnTheStartScale(float elasticity, bool dipsBelowStart)
    {
        var rig = new TweenRig();
        var t = Make(rig);
        t.PunchScale(new Vector3(1f), 1f, vibrato: 10, elasticity: elasticity);
        float high = 1f, low = 1f;
        for (int i = 0; i < 60; i++)
        {
            rig.Host.Step();
            high = MathF.Max(high, t.LocalScale.X);
            low = MathF.Min(low, t.LocalScale.X);
        }
        Assert.True(high > 1.5f, $"peak {high}");
        // With elasticity 1 the scale swings below its start of 1 as well as above it; with 0 it
        // must stay at or above 0.99.
        Assert.Equal(dipsBelowStart, low < 0.99f);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
