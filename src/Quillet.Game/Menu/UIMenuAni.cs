using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;

namespace Quillet.Game.Menu;

/// <summary>Drops a header in from above with a small overshoot: up past its place, then down to rest.</summary>
public sealed class UIMenuAni : Component
{
    /// <summary>How far above its rest height the header starts.</summary>
    public float Upoffset1;

    /// <summary>How much further up it rises before it drops.</summary>
    public float Upoffset2;

    public float Uptime;
    public float Downtime;

    private float Y;
    private bool _captured;
    private Sequence? _running;

    protected override void Awake() => Capture();

    /// <summary>Plays the drop-in from the start.</summary>
    public void SetAnim()
    {
        Capture();
        _running?.Kill();
        var t = Transform;
        GameObject.SetActive(false);
        var p = t.LocalPosition;
        t.LocalPosition = p with { Y = Y + Upoffset1 };
        GameObject.SetActive(true);
        _running = Runtime.Tweens.Sequence()
            .Append(t.LocalMoveYTo(Y + Upoffset1 + Upoffset2, Uptime))
            .Insert(Uptime, t.LocalMoveYTo(Y, Downtime));
        _running.SetTarget(this);
    }

    private void Capture()
    {
        if (_captured) return;
        _captured = true;
        Y = Transform.LocalPosition.Y;
    }
}
