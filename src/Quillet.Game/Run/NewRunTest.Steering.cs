using System.Numerics;
using Quillet.Engine.Mathematics;
using Quillet.Engine.Rendering;

namespace Quillet.Game.Run;

public partial class NewRunTest
{
    private const float LeanCap = 30f;

    // A lean above this is applied at once; a smaller one only while the camera trails.
    private const float DirectLean = 8f;

    private const int DirectionNone = 0;
    private const int DirectionRight = 1;
    private const int DirectionLeft = 2;

    private float Dt => Time.DeltaTime;

    private Vector2 Pointer => Input.MousePosition;

    private Camera? MainCamera => Camera.MainOf(Runtime);

    // The finger is read through the conversion camera, which stays where the run began. Read
    // through the trailing main camera, every step the camera trails would carry the pen further
    // than the finger went, and any drag past a unit would run the pen out to the edge.
    private Camera? SwipeCamera => cc ?? MainCamera;

    private void TouchDown()
    {
        store = new Vector3(Pointer, 0f);
        offset = Transform.Position.X - PointerWorldX();
        aS.Clip = drawSound;
        aS.Play();
        CurPlayerPos = Transform.Position.X;
        LastPlayerPos = Transform.Position.X;
    }

    // The finger's world x at the swipe depth; the pen keeps this distance to it while held.
    private float PointerWorldX() =>
        SwipeCamera?.ScreenToWorldPoint(new Vector3(Pointer, apparentSwipeSpeed)).X ?? Transform.Position.X;

    /// <summary>The steps with the finger held. False when the step ends here, without a new velocity.</summary>
    private bool HeldStep()
    {
        TrackDirection();
        timer = 0f;

        var pen = Transform.Position;
        float fingerX = SwipeCamera?.ScreenToWorldPoint(new Vector3(Pointer.X, 0f, apparentSwipeSpeed)).X ?? pen.X - offset;
        lerpedPos = new Vector3(fingerX + offset, pen.Y, pen.Z);
        finalPos = lerpedPos.X < xClamp.X ? xClamp.X : lerpedPos.X > xClamp.Y ? xClamp.Y : lerpedPos.X;
        Transform.Position = new Vector3(finalPos, lerpedPos.Y, lerpedPos.Z);
        move = true;

        // Kept for the release wobble, which swings from this angle; the pen itself leans below.
        float sample = Math.Clamp((Pointer.X - store.X) / rotSensitivity, xRotClamp.X, xRotClamp.Y);
        var blend = MathUtil.Nlerp(Transform.Rotation, Roll(1.5f * sample), Dt * rotSpeed);
        storeRot = EulerAngles.FromQuaternion(blend);

        Lean();
        if ((cameraFollow is not null && cameraFollow.CamMove) || MathF.Abs(r) > DirectLean)
        {
            Transform.Rotation = Roll(-r);
            Rota = 0;
            timer2 = 0f;
            return true;
        }
        Transform.Rotation = MathUtil.Nlerp(Transform.Rotation, Quaternion.Identity, Dt * rotSpeed);
        return false;
    }

    // When the finger turns round, the pen follows it again from where it stands, even if it was
    // held at the edge of xClamp while the finger went on.
    private void TrackDirection()
    {
        var point = cc.ScreenToWorldPoint(new Vector3(Pointer, apparentSwipeSpeed));
        updatePos = point;

        float change = 0f;
        if (CurDir == DirectionNone)
        {
            if (point.X != initialPos.X) CurDir = point.X > initialPos.X ? DirectionRight : DirectionLeft;
        }
        else
        {
            change = point.X - LastPos.X;
        }
        LastPos = point;

        if (change > 0f)
        {
            CurDir = DirectionRight;
            if (LastDir == DirectionNone) LastDir = DirectionRight;
            else if (LastDir == DirectionLeft) ReAnchor(point, DirectionRight);
        }
        else if (change < 0f)
        {
            CurDir = DirectionLeft;
            if (LastDir == DirectionNone) LastDir = DirectionLeft;
            else if (LastDir == DirectionRight) ReAnchor(point, DirectionLeft);
        }
    }

    private void ReAnchor(Vector3 point, int direction)
    {
        initialPos = point;
        LastDir = direction;
        store = new Vector3(Pointer, 0f);
        offset = Transform.Position.X - PointerWorldX();
    }

    private void Lean()
    {
        CurPlayerPos = Transform.Position.X;
        MoveOffset = CurPlayerPos - LastPlayerPos;
        LastPlayerPos = Transform.Position.X;
        float angle = MathF.Atan2(MathF.Abs(MoveOffset), 1f) * MathUtil.Rad2Deg;
        r = MoveOffset > 0f ? -angle : angle;
        if (r >= LeanCap) r = LeanCap;
        else if (r <= -LeanCap) r = -LeanCap;
    }

    /// <summary>The wobble after release: the pen swings to the other side and back, less each time.</summary>
    private void ReleasedStep()
    {
        move = false;
        timer += Dt;
        float z = storeRot.Z;
        float theta = z > 180f ? z - 360f : z;
        float target = WobbleTarget(timer, theta, out float k);
        Transform.Rotation = MathUtil.Nlerp(Transform.Rotation, Roll(target), Dt * rotSpeed * k);
    }

    /// <summary>The roll the wobble heads for <paramref name="timer"/> seconds after release, and its rate factor.</summary>
    internal static float WobbleTarget(float timer, float theta, out float k)
    {
        if (timer < 0.2f) { k = 0.5f; return -theta; }
        if (timer <= 0.4f) { k = 0.5f; return 2f * theta / 3f; }
        if (timer < 0.56f) { k = 0.5f; return -theta / 2f; }
        if (timer < 0.72f) { k = 0.25f; return theta / 3f; }
        if (timer < 0.86f) { k = 1f / 6f; return -theta / 4f; }
        if (timer < 0.98f) { k = 0.125f; return theta / 5f; }
        k = 0.1f;
        return 0f;
    }

    private void RollToLevel() =>
        Transform.Rotation = MathUtil.Nlerp(Transform.Rotation, Quaternion.Identity, Dt * rotSpeed);

    private static Quaternion Roll(float degrees) => EulerAngles.ToQuaternion(0f, 0f, degrees);
}
