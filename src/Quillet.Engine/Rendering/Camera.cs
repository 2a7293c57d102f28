using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Mathematics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Rendering;

/// <summary>
/// Looks along its transform's forward (+z) onto the runtime's virtual screen
/// (<see cref="GameRuntime.ScreenWidth"/> x <see cref="GameRuntime.ScreenHeight"/> pixels, origin at
/// the bottom left, y up). Screen points carry a depth in z: world units along the camera's forward.
/// <para>Matrix convention, for the renderer to mirror once: System.Numerics row vectors,
/// <c>clip = world * ViewMatrix * ProjectionMatrix</c>. View space is left-handed like the world
/// (x right, y up, z forward = depth); clip x/w and y/w run -1..1 left to right and bottom to top,
/// z/w runs 0 at the near plane to 1 at the far plane. An OpenGL renderer (right-handed, depth -1..1)
/// keeps +x on the right by scaling the world by (-1, 1, 1) before its own right-handed camera of the
/// same position (x negated), forward (x negated) and field of view.</para>
/// The camera ignores its transform's scale.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private const string MainStaticsKey = "Quillet.Engine.Rendering.Camera.Main";

    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;
    private float _orthographicSize = 5f;

    /// <summary>
    /// The camera of the first active object tagged "MainCamera" in the current runtime, or null.
    /// Remembered until that camera is disabled, destroyed or retagged.
    /// </summary>
    public static Camera? Main => MainOf(GameRuntime.Current);

    /// <summary><see cref="Main"/> of a given runtime.</summary>
    public static Camera? MainOf(GameRuntime runtime)
    {
        var cached = runtime.Statics.Get<Camera>(MainStaticsKey);
        if (cached is not null && cached.IsActiveAndEnabled && cached.Tag == MainCameraTag) return cached;

        // The indexed lookup first: a scene without a main camera (the menu) is told so without allocating.
        var first = runtime.Scenes.FindActiveWithTag(MainCameraTag);
        Camera? found = first?.GetComponent<Camera>() is { IsActiveAndEnabled: true } firstCamera ? firstCamera : null;
        if (first is null || found is not null)
        {
            runtime.Statics.Set(MainStaticsKey, found);
            return found;
        }
        foreach (var obj in runtime.Scenes.Walk(includeInactive: false))
        {
            if (obj.Tag != MainCameraTag) continue;
            var camera = obj.GetComponent<Camera>();
            if (camera is { IsActiveAndEnabled: true })
            {
                found = camera;
                break;
            }
        }
        runtime.Statics.Set(MainStaticsKey, found);
        return found;
    }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (!(value > 0f && value < 180f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The field of view must lie between 0 and 180 degrees.");
            _fieldOfView = value;
        }
    }

    public float NearClipPlane
    {
        get => _near;
        set
        {
            if (!(value > 0f) || value >= _far)
                throw new ArgumentOutOfRangeException(nameof(value), value, "The near plane must be positive and before the far plane.");
            _near = value;
        }
    }

    public float FarClipPlane
    {
        get => _far;
        set
        {
            if (!(value > _near) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The far plane must lie beyond the near plane.");
            _far = value;
        }
    }

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units when <see cref="Orthographic"/>.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The orthographic size must be positive.");
            _orthographicSize = value;
        }
    }

    /// <summary>Fills the screen before anything is drawn where no sky box is set.</summary>
    public Color BackgroundColor { get; set; } = new(0.2f, 0.3f, 0.45f);

    /// <summary>
    /// When set, the camera shows only what lies under this transform, drawn where a <see cref="UI.StageView"/>
    /// of it sits on a canvas, and no camera without it shows those things: a model stage inside a menu.
    /// </summary>
    public Transform? StageRoot { get; set; }

    /// <summary>Cameras draw in ascending depth; a deeper one draws over a shallower one.</summary>
    public float Depth { get; set; }

    /// <summary>
    /// Moves where the window draws from, never the transform: a shake that nothing in the game reads
    /// (picking, sight lines and steering all keep using the transform).
    /// </summary>
    public Vector3 DrawOffset { get; set; }

    /// <summary>Degrees added to the field of view in the window only, for a short kick.</summary>
    public float DrawFieldOfViewKick { get; set; }

    /// <summary>The field of view the window draws with: the camera's plus its kick, kept within 1 to 179 degrees.</summary>
    public float DrawnFieldOfView => Math.Clamp(_fieldOfView + DrawFieldOfViewKick, 1f, 179f);

    /// <summary>Width over height of the virtual screen.</summary>
    public float Aspect => Runtime.ScreenWidth / Runtime.ScreenHeight;

    /// <summary>World to view space: the inverse of the camera's position and rotation.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>View space to clip space, left-handed, depth 0..1.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            if (Orthographic)
            {
                float height = 2f * _orthographicSize;
                return Matrix4x4.CreateOrthographicLeftHanded(height * Aspect, height, _near, _far);
            }
            return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(_fieldOfView * MathUtil.Deg2Rad, Aspect, _near, _far);
        }
    }

    /// <summary>Screen pixels of a world point, with its depth in front of the camera in z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        float w = clip.W == 0f ? float.Epsilon : clip.W;
        return new Vector3(
            (clip.X / w + 1f) * 0.5f * Runtime.ScreenWidth,
            (clip.Y / w + 1f) * 0.5f * Runtime.ScreenHeight,
            view.Z);
    }

    /// <summary>The world point under a screen pixel, <paramref name="screen"/>.Z world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float ndcX = 2f * screen.X / Runtime.ScreenWidth - 1f;
        float ndcY = 2f * screen.Y / Runtime.ScreenHeight - 1f;
        float halfHeight = Orthographic ? _orthographicSize : screen.Z * MathF.Tan(_fieldOfView * 0.5f * MathUtil.Deg2Rad);
        var local = new Vector3(ndcX * halfHeight * Aspect, ndcY * halfHeight, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen pixel (its z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var origin = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, _near));
        var far = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, _far));
        return new Ray(origin, far - origin);
    }

    protected override void OnEnable() => RenderRegistry.For(Runtime).Add(this);

    protected override void OnDisable() => RenderRegistry.For(Runtime).Remove(this);
}
