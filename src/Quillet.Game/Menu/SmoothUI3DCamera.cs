using System.Numerics;
using Quillet.Engine.Input;
using Quillet.Engine.Mathematics;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Menu;

/// <summary>
/// The orbit camera of the pen stage: one finger (or the held mouse) turns it round <see cref="pivot"/>,
/// two fingers pinch to zoom, and on the desktop the wheel zooms too. It moves only while the screen is
/// touched, or while a wheel turn is still settling, so a stage left alone keeps its view.
/// </summary>
public sealed class SmoothUI3DCamera : Component
{
    private const float SmoothTurnTime = 0.3f;
    private const float SmoothZoomTime = 0.5f;
    private const float ZoomSettled = 0.001f;

    public Transform? pivot;
    public Vector3 pivotOffset = Vector3.Zero;
    public float distance = 10f;
    public float minDistance = 2f;
    public float maxDistance = 15f;
    public float zoomSpeed = 1f;
    public float xSpeed = 250f;
    public float ySpeed = 250f;
    public bool allowYTilt = true;
    public float yMinLimit = -90f;
    public float yMaxLimit = 90f;
    public float targetDistance;

    private float x;
    private float y;
    private float targetX;
    private float targetY;
    private float xVelocity = 1f;
    private float yVelocity = 1f;
    private float zoomVelocity = 1f;
    private Touch? oldTouch1;
    private Touch? oldTouch2;
    private bool _wheelSettling;

    protected override void Start()
    {
        targetDistance = distance;
        // It orbits on from the view the layout placed it at.
        var euler = EulerAngles.FromQuaternion(Transform.Rotation);
        x = targetX = MathUtil.SignedAngle(euler.Y);
        y = targetY = MathUtil.SignedAngle(euler.X);
    }

    protected override void LateUpdate()
    {
        if (pivot is null) return;
        float wheel = Input.ScrollDelta;
        if (wheel != 0f)
        {
            // A notch away from the player zooms in, like spreading two fingers.
            targetDistance = Math.Clamp(targetDistance - wheel * zoomSpeed, minDistance, maxDistance);
            _wheelSettling = true;
        }
        int touches = Input.TouchCount;
        if (touches == 0 && !_wheelSettling) return;

        if (touches >= 2)
        {
            var first = Input.GetTouch(0);
            var second = Input.GetTouch(1);
            if (second.Phase == TouchPhase.Began || oldTouch1 is null || oldTouch2 is null)
            {
                oldTouch1 = first;
                oldTouch2 = second;
                return;
            }
            float now = Vector2.Distance(first.Position, second.Position);
            float before = Vector2.Distance(oldTouch1.Value.Position, oldTouch2.Value.Position);
            if (now > before) targetDistance -= zoomSpeed;
            else if (now < before) targetDistance += zoomSpeed;
            targetDistance = Math.Clamp(targetDistance, minDistance, maxDistance);
        }
        else if (touches == 1 && Input.GetTouch(0).Phase == TouchPhase.Moved)
        {
            targetX += Input.GetAxis("Mouse X") * xSpeed * 0.02f;
            if (allowYTilt) targetY = ClampAngle(targetY - Input.GetAxis("Mouse Y") * ySpeed * 0.02f, yMinLimit, yMaxLimit);
        }

        float dt = Time.DeltaTime;
        x = MathUtil.SmoothDampAngle(x, targetX, ref xVelocity, SmoothTurnTime, dt);
        y = allowYTilt ? MathUtil.SmoothDampAngle(y, targetY, ref yVelocity, SmoothTurnTime, dt) : targetY;
        distance = MathUtil.SmoothDamp(distance, targetDistance, ref zoomVelocity, SmoothZoomTime, dt);
        if (MathF.Abs(distance - targetDistance) < ZoomSettled) _wheelSettling = false;

        var rotation = EulerAngles.ToQuaternion(y, x, 0f);
        Transform.Rotation = rotation;
        Transform.Position = Vector3.Transform(new Vector3(0f, 0f, -distance), rotation) + pivot.Position + pivotOffset;
    }

    private static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }
}
