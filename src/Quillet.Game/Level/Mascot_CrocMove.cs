using System.Numerics;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;

namespace Quillet.Game.Level;

/// <summary>
/// Walks a mascot back and forth inside a rectangle of the ground around where it starts: along x,
/// along z, around the rectangle, or along a diagonal. It turns round by mirroring its model along
/// its own z axis. It walks every frame whether or not the run has started.
/// </summary>
public sealed class Mascot_CrocMove : Component
{
    public MoveDir _MoveDir = MoveDir.X;

    /// <summary>
    /// Four offsets from the start, made absolute as it wakes: x the right bound and y the left bound
    /// on the x axis, width the far bound and height the near bound on the z axis.
    /// </summary>
    public Rect Dis = new(3f, -3f, 3f, -3f);

    /// <summary>Units a second along each axis.</summary>
    public float Speed = 1f;

    /// <summary>Heading of the diagonal modes, degrees.</summary>
    public float ObliqueRotate = 45f;

    public float RoatateX;
    public float RoatateZ;
    public float ScaleX;
    public float ScaleY;
    public float ScaleZ;

    // Turn latches of the walk around the rectangle: a corner must not fire twice while the mascot is
    // still beyond the bound it has just turned at.
    public bool x1;
    public bool x2;
    public bool z1;
    public bool z2;

    /// <summary>Headings within a degree count as the same.</summary>
    public static bool FloatEqual(float a, float b) => MathF.Abs(a - b) <= 1f;

    protected override void Awake()
    {
        var angles = Transform.EulerAngles;
        RoatateX = angles.X;
        RoatateZ = angles.Z;
        var scale = Transform.LocalScale;
        ScaleX = scale.X;
        ScaleY = scale.Y;
        ScaleZ = scale.Z;

        var start = Transform.Position;
        var alongX = new Rect(Dis.X + start.X, Dis.Y + start.X, Dis.Width, Dis.Height);
        var alongZ = new Rect(Dis.X, Dis.Y, Dis.Width + start.Z, Dis.Height + start.Z);
        var both = new Rect(alongX.X, alongX.Y, alongZ.Width, alongZ.Height);
        switch (_MoveDir)
        {
            case MoveDir.X:
                Dis = alongX;
                SetHeading(90f);
                break;
            case MoveDir.Z:
                Dis = alongZ;
                SetHeading(0f);
                break;
            case MoveDir.X_Z:
                Dis = both;
                SetHeading(0f);
                break;
            case MoveDir.obliqueLeft:
                Dis = both;
                SetHeading(-ObliqueRotate);
                break;
            case MoveDir.obliqueRight:
                Dis = both;
                SetHeading(ObliqueRotate);
                break;
        }
    }

    protected override void Update()
    {
        var position = Transform.Position;
        float x = position.X;
        float z = position.Z;
        switch (_MoveDir)
        {
            case MoveDir.X:
                if (x >= Dis.X) FaceBack();
                else if (x <= Dis.Y) FaceFront();
                if (FacingFront) StepAlong(-Transform.Right);
                else if (FacingBack) StepAlong(Transform.Right);
                break;
            case MoveDir.Z:
                if (z >= Dis.Width) FaceBack();
                else if (z <= Dis.Height) FaceFront();
                if (FacingFront) StepAlong(Transform.Forward);
                else if (FacingBack) StepAlong(-Transform.Forward);
                break;
            case MoveDir.X_Z:
                AroundTheRectangle(x, z);
                break;
            case MoveDir.obliqueLeft:
                if (x >= Dis.X) FaceFront();
                else if (x <= Dis.Y || z >= Dis.Width) FaceBack();
                else if (z <= Dis.Height) FaceFront();
                if (FacingFront) StepDiagonal(Transform.Right, Transform.Forward);
                else if (FacingBack) StepDiagonal(-Transform.Right, -Transform.Forward);
                break;
            case MoveDir.obliqueRight:
                if (x >= Dis.X) FaceBack();
                else if (x <= Dis.Y || z >= Dis.Width) FaceFront();
                else if (z <= Dis.Height) FaceBack();
                if (FacingFront) StepDiagonal(-Transform.Right, Transform.Forward);
                else if (FacingBack) StepDiagonal(Transform.Right, -Transform.Forward);
                break;
        }
    }

    private void AroundTheRectangle(float x, float z)
    {
        if (x > Dis.X && !x1)
        {
            Latch(true, false, true, false);
            SetHeading(0f);
            FaceBack();
        }
        else if (x <= Dis.Y && !x2)
        {
            Latch(false, true, false, true);
            SetHeading(0f);
            FaceFront();
        }
        else if (z >= Dis.Width && !z1)
        {
            Latch(false, true, true, false);
            SetHeading(90f);
        }
        else if (z <= Dis.Height && !z2)
        {
            Latch(true, false, false, true);
            SetHeading(90f);
        }

        float heading = Heading;
        if (FloatEqual(heading, 90f))
        {
            if (FacingFront) StepAlong(-Transform.Right);
            else if (FacingBack) StepAlong(Transform.Right);
        }
        else if (FloatEqual(heading, 0f))
        {
            if (FacingFront) StepAlong(Transform.Forward);
            else if (FacingBack) StepAlong(-Transform.Forward);
        }
    }

    private void Latch(bool pastRight, bool pastLeft, bool pastFar, bool pastNear)
    {
        x1 = pastRight;
        x2 = pastLeft;
        z1 = pastFar;
        z2 = pastNear;
    }

    // The rotation reads back in [0, 360): a heading of 0 may come back as 359.99, so it is compared
    // in (-180, 180].
    private float Heading
    {
        get
        {
            float y = Transform.EulerAngles.Y;
            return y > 180f ? y - 360f : y;
        }
    }

    private void SetHeading(float heading) => Transform.EulerAngles = new Vector3(RoatateX, heading, RoatateZ);

    private bool FacingFront => Transform.LocalScale.Z == ScaleZ;

    private bool FacingBack => Transform.LocalScale.Z == -ScaleZ;

    private void FaceFront() => Transform.LocalScale = new Vector3(ScaleX, ScaleY, ScaleZ);

    private void FaceBack() => Transform.LocalScale = new Vector3(ScaleX, ScaleY, -ScaleZ);

    private void StepDiagonal(Vector3 first, Vector3 second)
    {
        StepAlong(first);
        StepAlong(second);
    }

    // The axis is already a world vector, and the step is taken in the mascot's own frame, so the
    // world move is the axis turned by the mascot's rotation once more.
    private void StepAlong(Vector3 axis) =>
        Transform.Translate(Vector3.Transform(axis, Transform.Rotation) * (Time.DeltaTime * Speed));
}
