using System.Numerics;
using Quillet.Engine.Mathematics;
using Raylib_cs;
using EngineCamera = Quillet.Engine.Rendering.Camera;
using EngineColor = Quillet.Engine.Rendering.Color;

namespace Quillet.Desktop.Rendering;

/// <summary>
/// The one boundary between our world and raylib's. Our world is left-handed (+x right, +y up,
/// +z forward); raylib and OpenGL are right-handed. Everything is drawn mirrored once, here: the
/// world's x is negated on its way into raylib space, so +x still lands on the right of the screen.
/// A mirror turns every clockwise triangle anticlockwise on screen and back, so our front faces
/// (clockwise from outside, seen from the world) reach OpenGL clockwise: the cull face flips with it.
/// <para>Matrices in this class are System.Numerics row-vector matrices (<c>clip = p * M</c>) unless
/// a name says raylib; raylib's own matrices are column-vector, the transpose.</para>
/// </summary>
public static class RaylibConversion
{
    /// <summary>rlgl's "cull front faces": with the mirror, OpenGL's front faces are our back faces.</summary>
    public const int CullFace = 0;

    /// <summary>The mirror itself: our world to raylib's.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>A point or direction of our world in raylib's.</summary>
    public static Vector3 ToRaylib(Vector3 world) => new(-world.X, world.Y, world.Z);

    /// <summary>An object's placement for raylib's own drawing calls (column-vector, mirrored).</summary>
    public static Matrix4x4 ToRaylibModel(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>raylib's camera at the same place, looking the same way, with the same field of view.</summary>
    public static Camera3D ToCamera3D(EngineCamera camera)
    {
        var t = camera.Transform;
        var position = ToRaylib(t.Position);
        return new Camera3D
        {
            Position = position,
            Target = position + ToRaylib(t.Forward),
            Up = ToRaylib(t.Up),
            FovY = camera.Orthographic ? camera.OrthographicSize * 2f : camera.DrawnFieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    /// <summary>
    /// World (ours) to OpenGL clip space through the mirror: the matrix the lit shader draws with.
    /// The view looks from the camera's transform; the projection is the camera's, with OpenGL's
    /// depth range of -1 to 1.
    /// </summary>
    public static Matrix4x4 ViewProjection(EngineCamera camera, float aspect) =>
        ViewProjection(camera, aspect, camera.Transform.Position, camera.Transform.Rotation);

    /// <summary>The camera's view and projection from a drawing pose that may differ from its transform's.</summary>
    public static Matrix4x4 ViewProjection(EngineCamera camera, float aspect, Vector3 position, Quaternion rotation)
    {
        var eye = ToRaylib(position + camera.DrawOffset);
        var forward = ToRaylib(Vector3.Transform(Vector3.UnitZ, rotation));
        var up = ToRaylib(Vector3.Transform(Vector3.UnitY, rotation));
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, up);
        return Mirror * view * Projection(camera, aspect);
    }

    /// <summary>The camera's right-handed OpenGL projection (row-vector form).</summary>
    public static Matrix4x4 Projection(EngineCamera camera, float aspect)
    {
        float near = camera.NearClipPlane, far = camera.FarClipPlane;
        var m = new Matrix4x4();
        if (camera.Orthographic)
        {
            float halfHeight = camera.OrthographicSize;
            m.M11 = 1f / (halfHeight * aspect);
            m.M22 = 1f / halfHeight;
            m.M33 = -2f / (far - near);
            m.M43 = -(far + near) / (far - near);
            m.M44 = 1f;
            return m;
        }
        float f = 1f / MathF.Tan(camera.DrawnFieldOfView * 0.5f * MathUtil.Deg2Rad);
        m.M11 = f / aspect;
        m.M22 = f;
        m.M33 = (far + near) / (near - far);
        m.M34 = -1f;
        m.M43 = 2f * far * near / (near - far);
        return m;
    }

    /// <summary>8-bit colour, clamped.</summary>
    public static Color ToRaylib(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Color(r, g, b, a);
    }

    /// <summary>True when a placement mirrors (an odd number of negative scales): its winding flips.</summary>
    public static bool IsMirrored(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32)
        - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31)
        + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31) < 0f;
}
