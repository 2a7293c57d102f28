using System.Numerics;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Menu;

/// <summary>
/// Slides a panel in from, or out to, one side in 0.4 s of real time, so it also runs while the game
/// is paused. An out slide ends with the object switched off.
/// </summary>
public sealed class MenuDisplayAnim : Component
{
    public enum AnimType
    {
        InsertFromLeft = 0,
        InsertFromRight = 1,
        InsertFromTop = 2,
        InsertFromBottom = 3,
        OutToLeft = 4,
        OutToRight = 5,
        OutToTop = 6,
        OutToBottom = 7,
    }

    private const float Duration = 0.4f;

    // (1, 1, 1) stands for a rest position not captured yet.
    private static readonly Vector3 NotCaptured = Vector3.One;

    public bool autoPlay = true;
    public AnimType type = AnimType.InsertFromLeft;
    public float offset = 300f;

    private bool isPlaying;
    private Vector3 orgPos = NotCaptured;
    private Vector3 destPos;
    private float timeTick;
    private float realtime;

    protected override void Start()
    {
        timeTick = 0f;
        GetOriginalPosition();
        if (autoPlay) SetAnim(type);
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        float now = Time.RealTime;
        timeTick += now - realtime;
        realtime = now;
        var t = Transform;
        if (timeTick >= Duration)
        {
            timeTick = 0f;
            isPlaying = false;
            t.LocalPosition = destPos;
            if (type >= AnimType.OutToLeft) GameObject.SetActive(false);
            return;
        }
        var p = t.LocalPosition;
        // The elapsed seconds blend directly: each frame closes a growing share of the gap.
        t.LocalPosition = MovesAlongX(type)
            ? p with { X = p.X + (destPos.X - p.X) * timeTick }
            : p with { Y = p.Y + (destPos.Y - p.Y) * timeTick };
    }

    /// <summary>Starts the slide of <paramref name="animType"/>, switching the object on.</summary>
    public void SetAnim(AnimType animType)
    {
        GameObject.SetActive(true);
        type = animType;
        isPlaying = true;
        timeTick = 0f;
        realtime = Time.RealTime;
        var rest = GetOriginalPosition();
        var t = Transform;
        switch (animType)
        {
            case AnimType.InsertFromLeft: t.LocalPosition = rest with { X = rest.X - offset }; break;
            case AnimType.InsertFromRight: t.LocalPosition = rest with { X = rest.X + offset }; break;
            case AnimType.InsertFromTop: t.LocalPosition = rest with { Y = rest.Y + offset }; break;
            case AnimType.InsertFromBottom: t.LocalPosition = rest with { Y = rest.Y - offset }; break;
        }
        destPos = animType switch
        {
            AnimType.OutToLeft => rest with { X = rest.X - offset },
            AnimType.OutToRight => rest with { X = rest.X + offset },
            AnimType.OutToTop => rest with { Y = rest.Y + offset },
            AnimType.OutToBottom => rest with { Y = rest.Y - offset },
            _ => rest,
        };
    }

    /// <summary>The rest position, captured from the current one first when it is not known yet.</summary>
    public Vector3 GetOriginalPosition()
    {
        if (orgPos == NotCaptured) orgPos = Transform.LocalPosition;
        return orgPos;
    }

    public void SetOriginalPosition(Vector3 pos) => orgPos = pos;

    public bool IsPlaying() => isPlaying;

    private static bool MovesAlongX(AnimType t) =>
        t is AnimType.InsertFromLeft or AnimType.InsertFromRight or AnimType.OutToLeft or AnimType.OutToRight;
}
