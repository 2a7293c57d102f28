using Quillet.Engine.Scenes;
using Quillet.Game.Level;

namespace Quillet.Game.Menu;

/// <summary>The screen's cue for a shine: every <see cref="Interval"/> seconds it runs one sweep of <see cref="SweepSeconds"/>.</summary>
public sealed class FlowLightCue : Component
{
    public float Interval = 2.5f;
    public float SweepSeconds = 1f;

    private float _wait;

    protected override void OnEnable() => _wait = Interval / 2f;

    protected override void Update()
    {
        _wait -= Time.DeltaTime;
        if (_wait > 0f) return;
        _wait += Interval;
        GetComponent<SetFlowTexMaterial2>()?.OnWaitAnim(SweepSeconds);
    }
}
