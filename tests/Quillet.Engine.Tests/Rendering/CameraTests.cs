/*
 * Checks a camera's conversions between world and screen space, its projection and its setting
 * limits. The numbers assume a screen of 1080 by 1920 with its centre at (540, 960), where Y grows
 * upward and Z is the distance along the camera's forward axis. Each test builds a fresh host,
 * gets a camera from MakeCamera, and compares results with geometry worked out by hand or with the
 * inverse conversion. Placements feeds the same four poses to the tests that must hold for a
 * camera anywhere and at any tilt.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Mathematics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Loose enough for the float error of going through a matrix and its inverse, yet far below
    /// one pixel on the screen axes.
    /// </summary>
    private static readonly IEqualityComparer<Vector3> Near = new NearVector3(2e-3f);

    private static Camera MakeCamera(HeadlessHost host, Vector3 position, Vector3 euler, bool orthographic = false)
    {
        var camera = new GameObject(host.Runtime, "Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        camera.Orthographic = orthographic;
        return camera;
    }

    /// <summary>
    /// Starts with the identity pose, then adds pitch alone, yaw alone, and a mix of pitch, yaw and
    /// roll, so a mistake in the order of rotations shows up in the last row.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Placements => new()
    {
        { Vector3.Zero, Vector3.Zero },
        { new Vector3(0f, 5f, -8f), new Vector3(25f, 0f, 0f) },
        { new Vector3(3f, 1f, 2f), new Vector3(0f, 90f, 0f) },
        { new Vector3(-4f, 2f, 7f), new Vector3(-10f, 200f, 15f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void PointsRightOfAndAboveTheView_LandOnTheRightAndUpperHalf(Vector3 position, Vector3 euler)
    {
        var host = new HeadlessHost();
        var camera = MakeCamera(host, position, euler);
        // Offsets are taken from a point 10 ahead, along the camera's own axes, so the expected
        // half of the screen is the same for each pose. With a field of view of 60 the half height
        // there is 10 * tan 30 = 5.77, so 2 units up lands near 960 + 2 / 5.77 * 960 = 1293.
        var ahead = position + camera.Transform.Forward * 10f;

        var right = camera.WorldToScreenPoint(ahead + camera.Transform.Right * 2f);
        var up = camera.WorldToScreenPoint(ahead + camera.Transform.Up * 2f);

        // The lower bound sits just past the centre, so a point left on the centre line fails as
        // well as a mirrored one.
        Assert.InRange(right.X, 540.01f, 1080f);
        Assert.Equal(960f, right.Y, 0.01f);
        Assert.InRange(up.Y, 960.01f, 1920f);
        Assert.Equal(540f, up.X, 0.01f);
        Assert.Equal(10f, right.Z, 1e-3f);
    }

    [Fact]
    public void CameraLookingAlongZ_SeesWorldXOnTheRight()
    {
        var host = new HeadlessHost();
        // With no rotation the camera looks along +Z, and +X must then be on the right. A view
        // matrix of the other handedness would swap the two sides.
        var camera = MakeCamera(host, new Vector3(0f, 0f, -10f), Vector3.Zero);

        Assert.True(camera.WorldToScreenPoint(new Vector3(1f, 0f, 0f)).X > 540f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(-1f, 0f, 0f)).X < 540f);
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void ScreenToWorldAndBack_RoundTrips_InBothProjections(Vector3 position, Vector3 euler)
    {
        var host = new HeadlessHost();
        foreach (bool orthographic in new[] { false, true })
        {
            var camera = MakeCamera(host, position, euler, orthographic);
            // Two opposite corners and one inner point, each at another depth, so the depth has to
            // survive the trip too, in the orthographic case as well.
            foreach (var screen in new[] { new Vector3(0f, 0f, 1f), new Vector3(1080f, 1920f, 25f), new Vector3(300f, 1500f, 7.5f) })
            {
                var world = camera.ScreenToWorldPoint(screen);
                Assert.Equal(screen, camera.WorldToScreenPoint(world), Near);
            }
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(12.5f)]
    public void ScreenCentreAtDepth_IsThatFarAlongForward(float depth)
    {
        var host = new HeadlessHost();
        var camera = MakeCamera(host, new Vector3(1f, 4f, -6f), new Vector3(30f, 45f, 0f));

        var centre = camera.ScreenToWorldPoint(new Vector3(540f, 960f, depth));

        Assert.Equal(camera.Transform.Position + camera.Transform.Forward * depth, centre, Near);
    }

    [Theory]
    [InlineData(60f, 10f)]
    [InlineData(40f, 3f)]
    public void ScreenAtDepth_SpansTheFieldOfView(float fieldOfView, float depth)
    {
        var host = new HeadlessHost();
        var camera = MakeCamera(host, Vector3.Zero, new Vector3(0f, 30f, 0f));
        camera.FieldOfView = fieldOfView;
        // The field of view is the vertical angle, and the width follows from the aspect ratio.
        // For 60 degrees at depth 10 the height is 2 * 10 * 0.577 = 11.55 and the width 11.55 *
        // 1080 / 1920 = 6.50.
        float halfTan = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);

        float width = Vector3.Distance(camera.ScreenToWorldPoint(new Vector3(0f, 960f, depth)), camera.ScreenToWorldPoint(new Vector3(1080f, 960f, depth)));
        float height = Vector3.Distance(camera.ScreenToWorldPoint(new Vector3(540f, 0f, depth)), camera.ScreenToWorldPoint(new Vector3(540f, 1920f, depth)));

        Assert.Equal(2f * depth * halfTan * 1080f / 1920f, width, 1e-3f);
        Assert.Equal(2f * depth * halfTan, height, 1e-3f);
    }

    [Fact]
    public void OrthographicView_IsTwiceTheSizeHigh_AtEveryDepth()
    {
        var host = new HeadlessHost();
        var camera = MakeCamera(host, Vector3.Zero, Vector3.Zero, orthographic: true);
        camera.OrthographicSize = 4f;

        // A perspective view would grow fiftyfold between these depths; here both must give 2 * 4
        // = 8.
        foreach (float depth in new[] { 1f, 50f })
        {
            var bottom = camera.ScreenToWorldPoint(new Vector3(540f, 0f, depth));
            var top = camera.ScreenToWorldPoint(new Vector3(540f, 1920f, depth));
            Assert.Equal(8f, top.Y - bottom.Y, 1e-4f);
        }
    }

    [Fact]
    public void Projection_TakesDepthFromZeroAtTheNearPlaneToOneAtTheFar()
    {
        var host = new HeadlessHost();
        var camera = MakeCamera(host, new Vector3(0f, 2f, 0f), new Vector3(0f, 90f, 0f));
        // Vectors are rows in System.Numerics, so the view comes first in the product and the
        // projection second.
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;

        float DepthOf(float distance)
        {
            var clip = Vector4.Transform(new Vector4(camera.Transform.Position + camera.Transform.Forward * distance, 1f), viewProjection);
            // Clip coordinates become depth only after the division by W.
            return clip.Z / clip.W;
        }

        Assert.Equal(0f, DepthOf(camera.NearClipPlane), 1e-4f);
        Assert.Equal(1f, DepthOf(camera.FarClipPlane), 1e-4f);
    }

    [Fact]
    public void ScreenPointToRay_StartsOnTheNearPlane_AndPassesUnderThePixel()
    {
        var host = new HeadlessHost();
        var camera = MakeCamera(host, new Vector3(0f, 3f, -5f), new Vector3(20f, 10f, 0f));
        var pixel = new Vector3(200f, 1700f, 0f);

        var ray = camera.ScreenPointToRay(pixel);

        // The pixel's own Z is 0, yet the ray must begin at the near plane's depth.
        Assert.Equal(camera.NearClipPlane, camera.WorldToScreenPoint(ray.Origin).Z, 1e-4f);
        // GetPoint measures along the slanted ray and not along the forward axis, so just X and Y
        // are compared here.
        var along = camera.WorldToScreenPoint(ray.GetPoint(40f));
        Assert.Equal(pixel.X, along.X, 0.05f);
        Assert.Equal(pixel.Y, along.Y, 0.05f);
    }

    [Fact]
    public void BadClipPlanesAndFieldOfView_AreRefused_AndNothingChanges()
    {
        var host = new HeadlessHost();
        var camera = MakeCamera(host, Vector3.Zero, Vector3.Zero);

        // Each value breaks a limit set by the defaults checked below: 180 degrees has no finite
        // tangent of its half angle, a near plane at 2000 lies beyond the far one at 1000, and a
        // far plane at 0.1 lies before the near one at 0.3.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FieldOfView = 180f);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.NearClipPlane = 2000f);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FarClipPlane = 0.1f);
        Assert.Equal((60f, 0.3f, 1000f), (camera.FieldOfView, camera.NearClipPlane, camera.FarClipPlane));
    }
}
