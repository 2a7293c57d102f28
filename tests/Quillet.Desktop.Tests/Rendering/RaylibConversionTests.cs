/*
 * Checks that RaylibConversion carries the engine's cameras and model matrices into OpenGL's
 * conventions without moving, flipping or turning anything inside out. Most tests build a camera
 * with MakeCamera, take its view-projection matrix and push world points through ToNdc, then judge
 * where they land. The last two tests need no camera and look at model matrices only. Each test
 * makes its own objects, so they share no state and may run in any order.
 */
using System.Numerics;
using Quillet.Desktop.Rendering;
using Quillet.Engine.Hosting;
using Quillet.Engine.Mathematics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Desktop.Tests.Rendering;

public sealed class RaylibConversionTests
{
    /// <summary>
    /// Pins the clip planes at 0.3 and 400 because the depth test feeds in exactly those distances.
    /// Every call makes a fresh host, so one test's camera can't reach another's.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fieldOfView = 60f)
    {
        var host = new HeadlessHost();
        var obj = new GameObject(host.Runtime, "Camera");
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 400f;
        return camera;
    }

    private static Vector3 ToNdc(in Matrix4x4 viewProjection, Vector3 world)
    {
        // System.Numerics treats the vector as a row on the left of the matrix. The division by W
        // afterwards is what makes distant points shrink towards the centre.
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        // camera position, camera euler angles, world point
        { Vector3.Zero, Vector3.Zero, new Vector3(2f, 1f, 10f) },
        { new Vector3(0f, 7f, -10.5f), new Vector3(20f, 0f, 0f), new Vector3(3f, 0f, 4f) },
        { new Vector3(0f, 7f, -10.5f), new Vector3(20f, 0f, 0f), new Vector3(-3.5f, 0.5f, 30f) },
        { new Vector3(5f, 2f, 1f), new Vector3(10f, -35f, 5f), new Vector3(-4f, 3f, 9f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void ViewProjection_PutsAPointWhereTheGamesCameraSaysItIs(Vector3 position, Vector3 euler, Vector3 world)
    {
        var camera = MakeCamera(position, euler);
        var viewProjection = RaylibConversion.ViewProjection(camera, camera.Aspect);

        var ndc = ToNdc(viewProjection, world);
        var expected = camera.WorldToScreenPoint(world);

        // Maps -1..1 to pixels of a 1080 by 1920 screen, so an x of 0 becomes 540. Y isn't
        // flipped, which means the camera's screen points count upwards from the bottom. The
        // comparison rounds to one decimal place.
        Assert.Equal(expected.X, (ndc.X + 1f) * 0.5f * 1080f, 1);
        Assert.Equal(expected.Y, (ndc.Y + 1f) * 0.5f * 1920f, 1);
    }

    [Fact]
    public void PlusX_IsOnTheRightAndPlusYAtTheTop_WhenLookingAlongPlusZ()
    {
        var camera = MakeCamera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        var viewProjection = RaylibConversion.ViewProjection(camera, camera.Aspect);

        // At 10 units away, a vertical field of 60 degrees reaches about 5.77 units up and, at
        // 1080:1920, about 3.25 to the right. The points therefore land near 0.92 and 0.52, and a
        // flipped axis would turn the sign.
        Assert.True(ToNdc(viewProjection, new Vector3(3f, 0f, 0f)).X > 0.5f);
        Assert.True(ToNdc(viewProjection, new Vector3(0f, 3f, 0f)).Y > 0.3f);
    }

    [Fact]
    public void Depth_RunsFromMinusOneAtTheNearPlaneToOneAtTheFarPlane()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        var viewProjection = RaylibConversion.ViewProjection(camera, camera.Aspect);

        Assert.Equal(-1f, ToNdc(viewProjection, new Vector3(0f, 0f, 0.3f)).Z, 4);
        Assert.Equal(1f, ToNdc(viewProjection, new Vector3(0f, 0f, 400f)).Z, 4);
    }

    [Fact]
    public void FacesTowardsTheCamera_ReachOpenGLClockwise_WhichTheCullFaceKeeps()
    {
        var camera = MakeCamera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        var viewProjection = RaylibConversion.ViewProjection(camera, camera.Aspect);
        var box = MeshFactory.Box(2f);

        int checkedTriangles = 0;
        for (int t = 0; t < box.Triangles.Length; t += 3)
        {
            // The first corner's normal stands for the whole triangle. The four side faces are
            // skipped because they are edge-on to the view axis and are not what this test
            // compares.
            var normal = box.Normals[box.Triangles[t]];
            if (normal != -Vector3.UnitZ && normal != Vector3.UnitZ) continue;
            var a = ToNdc(viewProjection, box.Vertices[box.Triangles[t]]);
            var b = ToNdc(viewProjection, box.Vertices[box.Triangles[t + 1]]);
            var c = ToNdc(viewProjection, box.Vertices[box.Triangles[t + 2]]);
            // Twice the triangle's area by the cross product of two edges. With y pointing up, a
            // positive result means anticlockwise.
            float signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            // The face towards the camera (-z) is clockwise on screen; the far face (+z) anticlockwise.
            Assert.Equal(normal == -Vector3.UnitZ, signedArea < 0f);
            checkedTriangles++;
        }
        // Two faces of two triangles each. Without this count the test would also pass if no
        // normal matched and the loop checked nothing.
        Assert.Equal(4, checkedTriangles);
        // rlgl's RL_CULL_FACE_FRONT: anticlockwise (OpenGL's front) is culled, clockwise is drawn.
        Assert.Equal(0, RaylibConversion.CullFace);
    }

    /// <summary>
    /// An odd number of negative factors mirrors and an even number cancels out: 2 * 0.5 * -3 is
    /// -3, so mirrored. The rotation and translation added below must not affect the answer.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, false)]
    [InlineData(-1f, 1f, 1f, true)]
    [InlineData(-1f, -1f, 1f, false)]
    [InlineData(2f, 0.5f, -3f, true)]
    public void IsMirrored_FollowsTheSignOfTheScale(float x, float y, float z, bool mirrored)
    {
        var model = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(10f, 40f, 0f))
            * Matrix4x4.CreateTranslation(1f, 2f, 3f);

        Assert.Equal(mirrored, RaylibConversion.IsMirrored(model));
    }

    [Fact]
    public void ToRaylibModel_PlacesAMeshAtTheMirroredPoint()
    {
        var model = Matrix4x4.CreateTranslation(3f, 1f, 2f);

        // System.Numerics keeps the translation in M41 to M43, so a conversion that forgot to
        // transpose would fail here. Comparing with ToRaylib holds meshes and single points to the
        // same mapping.
        var raylib = RaylibConversion.ToRaylibModel(model);

        // raylib's matrices are column-vector: the translation sits in the last column.
        Assert.Equal(RaylibConversion.ToRaylib(new Vector3(3f, 1f, 2f)), new Vector3(raylib.M14, raylib.M24, raylib.M34));
    }
}
