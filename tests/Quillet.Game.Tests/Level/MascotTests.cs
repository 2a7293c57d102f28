/*
 * Checks the walking mascot in each of its movement modes: heading, path, turning points and
 * speed. Mascot builds one on a headless host, and Walk steps that host frame by frame while
 * noting the extremes of its position. The default bounds reach 3 units either side of the start
 * on both axes, and the expected numbers follow from that. Turns happen on whole frames, so the
 * ranges allow for about one frame's step past a bound.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;
using Quillet.Game.Level;

namespace Quillet.Game.Tests.Level;

public class MascotTests
{
    [Fact]
    public void AlongX_WithTheDefaultBounds_WalksBetweenSevenAndThirteen()
    {
        var (host, croc) = Mascot(MoveDir.X, new Vector3(10f, 0f, 20f));
        Assert.Equal(90f, croc.Transform.EulerAngles.Y, 2);

        // At speed 1 this covers 20 units. Reaching both bounds from the middle takes 3 + 6 = 9,
        // whichever way it sets off.
        var (min, max) = Walk(host, croc, 20f);

        // It turns once it has reached or passed the bound, so it may overshoot but not fall
        // short. One frame at speed 1 is about 0.017 units.
        Assert.InRange(min.X, 7f - 0.02f, 7f);
        Assert.InRange(max.X, 13f, 13f + 0.02f);
        Assert.Equal(20f, min.Z, 3);
        Assert.Equal(20f, max.Z, 3);
    }

    [Fact]
    public void AlongZ_WalksForwardFirst_AndTurnsByMirroringItsModel()
    {
        var (host, croc) = Mascot(MoveDir.Z, new Vector3(0f, 0f, 20f), speed: 2f);
        var scale = croc.Transform.LocalScale;

        host.RunSeconds(1f);
        Assert.Equal(22f, croc.Transform.Position.Z, 1);
        Assert.Equal(scale, croc.Transform.LocalScale);

        // At speed 2 the far bound at 23 is reached after 1.5 seconds, so by now it has turned and
        // is back near 22.
        host.RunSeconds(1f);
        Assert.Equal(scale with { Z = -scale.Z }, croc.Transform.LocalScale);
        Assert.InRange(croc.Transform.Position.Z, 21.5f, 22.5f);

        var (min, max) = Walk(host, croc, 10f);
        // The slack is double that of the x test because the speed is double.
        Assert.InRange(min.Z, 17f - 0.04f, 17f);
        Assert.InRange(max.Z, 23f, 23f + 0.04f);
    }

    [Fact]
    public void AroundTheRectangle_WalksFarThenRightThenNearThenLeft()
    {
        var (host, croc) = Mascot(MoveDir.X_Z, new Vector3(0f, 0f, 20f), speed: 3f);
        var legs = new List<string>();
        var last = croc.Transform.Position;
        // Sixteen seconds at speed 3 is 48 units. From the centre the first two legs are 3 long
        // and the later ones 6, so the eighth leg begins after 36.
        for (int frame = 0; frame < 60 * 16; frame++)
        {
            host.Step();
            var now = croc.Transform.Position;
            var step = now - last;
            last = now;
            string leg = MathF.Abs(step.X) > MathF.Abs(step.Z) ? (step.X > 0 ? "+x" : "-x") : (step.Z > 0 ? "+z" : "-z");
            // Frames without movement are skipped and repeats are merged, which leaves one entry
            // per leg.
            if (step.Length() > 1e-5f && (legs.Count == 0 || legs[^1] != leg)) legs.Add(leg);
        }

        Assert.Equal(["+z", "+x", "-z", "-x", "+z", "+x", "-z", "-x"], legs.Take(8));
        // Eight seconds at speed 3 is 24 units, once round a rectangle of 6 by 6.
        var (min, max) = Walk(host, croc, 8f);
        Assert.InRange(min.X, -3.1f, -2.9f);
        Assert.InRange(max.X, 2.9f, 3.1f);
        Assert.InRange(min.Z, 16.9f, 17.1f);
        Assert.InRange(max.Z, 22.9f, 23.1f);
    }

    [Theory]
    // Speed along each axis, so root two times it along the diagonal.
    [InlineData(MoveDir.obliqueLeft, -1f)]
    [InlineData(MoveDir.obliqueRight, 1f)]
    public void Diagonals_MoveSpeedAlongEachAxis_AndTurnAtTheCorner(MoveDir mode, float side)
    {
        var (host, croc) = Mascot(mode, new Vector3(0f, 0f, 20f));
        // A left heading reads as 315 degrees, which Signed turns into -45.
        Assert.Equal(side * 45f, Signed(croc.Transform.EulerAngles.Y), 2);

        host.RunSeconds(1f);
        Assert.Equal(side, croc.Transform.Position.X, 1);
        Assert.Equal(21f, croc.Transform.Position.Z, 1);

        // Both bounds are met on one frame; the x test comes first and sends it back down the diagonal.
        var (min, max) = Walk(host, croc, 12f);
        Assert.InRange(max.Z, 23f, 23.05f);
        Assert.InRange(min.Z, 16.95f, 17f);
        Assert.InRange(side > 0 ? max.X : -min.X, 3f, 3.05f);
        var now = croc.Transform.Position;
        // Still on the line through the start, so it came back along its own diagonal and did not
        // slide off along one axis.
        Assert.Equal(side * (now.Z - 20f), now.X, 1);
    }

    [Fact]
    public void AModeOutsideTheFive_LeavesItStillAndUnrotated()
    {
        // An enum can hold a number that none of its names has; such a mode must neither move nor
        // turn the mascot.
        var (host, croc) = Mascot((MoveDir)7, new Vector3(1f, 0f, 20f));

        host.RunSeconds(3f);

        Assert.Equal(new Vector3(1f, 0f, 20f), croc.Transform.Position);
        Assert.Equal(Quaternion.Identity, croc.Transform.Rotation);
    }

    /// <summary>
    /// The one degree is inclusive: 91 against 90 is equal, while 88.9 is 1.1 away and is not.
    /// </summary>
    [Theory]
    [InlineData(90f, true)]
    [InlineData(91f, true)]
    [InlineData(88.9f, false)]
    public void FloatEqual_AllowsOneDegree(float heading, bool equal) =>
        Assert.Equal(equal, Mascot_CrocMove.FloatEqual(heading, 90f));

    /// <summary>
    /// Place, mode and speed are set inside the template's factory, so the instance has them before
    /// a frame is stepped.
    /// </summary>
    private static (HeadlessHost Host, Mascot_CrocMove Croc) Mascot(MoveDir mode, Vector3 start, float speed = 1f)
    {
        var host = new HeadlessHost();
        var croc = new Template("croc", rt =>
        {
            var obj = new GameObject(rt, "Croc");
            obj.Transform.Position = start;
            var walk = obj.AddComponent<Mascot_CrocMove>();
            walk._MoveDir = mode;
            walk.Speed = speed;
            return obj;
        }).Instantiate(host.Runtime).GetComponent<Mascot_CrocMove>()!;
        return (host, croc);
    }

    /// <summary>
    /// Samples after every frame, since the extremes fall between the ends of the walk. Min and Max
    /// work per axis, so the result is a bounding box and its corners need not be places the mascot
    /// stood.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Walk(HeadlessHost host, Component croc, float seconds)
    {
        var min = croc.Transform.Position;
        var max = min;
        int frames = (int)MathF.Round(seconds / host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            min = Vector3.Min(min, croc.Transform.Position);
            max = Vector3.Max(max, croc.Transform.Position);
        }
        return (min, max);
    }

    /// <summary>
    /// Maps 0 to 360 onto -180 to 180: 315 becomes -45, while 180 stays as it is.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
