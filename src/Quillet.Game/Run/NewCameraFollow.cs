using System.Numerics;
using Quillet.Engine.Mathematics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Run;

/// <summary>
/// The run camera: it keeps its distance behind the pen along the track, trails the pen sideways only
/// once the pen is a unit or more off its line (faster the more the pen leans), and switches off
/// scenery that comes between it and the pen. Like the runner it works in the physics step only.
/// </summary>
public sealed class NewCameraFollow : Component
{
    private const float TrailThreshold = 1f;
    private const float SightHeight = 1.3f;

    public Transform target = null!;
    public float smoothing = 1f;

    /// <summary>Camera z minus pen z when the run began; kept every step.</summary>
    public float offset;

    public bool follow = true;
    public bool switchOff;
    public Vector3 initialPos;
    public Vector3 targetPos;
    public bool CameraMoveY;
    public NewRunTest p = null!;

    /// <summary>The camera is trailing the pen sideways; the runner then leans at once.</summary>
    public bool CamMove;

    public float speed;
    public bool BigSpeed;
    public float LastX;
    public float CurX;
    public Vector4 offsets;

    protected override void Awake()
    {
        var pen = GameObject.FindWithTag(RunTags.Player);
        var runner = pen?.GetComponent<NewRunTest>();
        if (runner is null)
        {
            Runtime.Log.LogError($"NewCameraFollow on '{Name}' is switched off: no object tagged \"Player\" with a NewRunTest exists yet.");
            Enabled = false;
            return;
        }
        target = pen!.Transform;
        offset = Transform.Position.Z - target.Position.Z;
        initialPos = Transform.Position;
        p = runner;
        LastX = Transform.Position.X;
        CurX = Transform.Position.X;
        // It moves in physics steps, so the window draws it between them like the pen it follows.
        PoseInterpolation.For(Runtime).Track(Transform);
    }

    protected override void OnDestroy() => PoseInterpolation.For(Runtime).Untrack(Transform);

    /// <summary>Kept for the buttons that call it; following is never switched off.</summary>
    public void FollowOff()
    {
    }

    protected override void FixedUpdate()
    {
        // The camera stops where it is while the pen dies.
        if (p.dead) return;

        HideWhatBlocksTheView();

        float lean = MathF.Abs(p.r);
        if (lean >= 8f)
        {
            speed = 7f;
            BigSpeed = true;
        }
        else if (lean >= 2f)
        {
            speed = lean / 1.3f;
        }
        else
        {
            speed = 1f;
        }

        var camera = Transform.Position;
        CurX = camera.X;
        LastX = camera.X;
        if (!follow) return;

        var pen = target.Position;
        if (MathF.Abs(pen.X - camera.X) >= TrailThreshold)
        {
            CamMove = true;
            targetPos = pen;
        }
        else
        {
            CamMove = false;
            targetPos = camera;
            BigSpeed = false;
            speed = 0.01f;
        }

        float z = pen.Z + offset;
        var from = new Vector3(camera.X, camera.Y, z);
        var to = new Vector3(targetPos.X, camera.Y, z);
        Transform.Position = from + (to - from) * MathUtil.Clamp01(Time.DeltaTime * speed);
    }

    // The sight line starts behind the pen by as many units as the camera's pitch has degrees. Trigger
    // volumes in the way are hidden too.
    private void HideWhatBlocksTheView()
    {
        var focus = target.Position + new Vector3(0f, SightHeight, 0f);
        var toFocus = Vector3.Normalize(focus - Transform.Position);
        var from = focus - Transform.EulerAngles.X * toFocus;
        if (!Runtime.Physics.Linecast(from, focus, out var hit, includeTriggers: true)) return;
        var blocker = hit.GameObject;
        if (blocker.Tag is RunTags.MainCamera or RunTags.Ground or RunTags.Player) return;
        blocker.SetActive(false);
    }
}
