using Quillet.Engine.Mathematics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Ghost;

/// <summary>
/// The translucent pen of the level's best run. It stands where the best run's pen stood after as
/// many running steps as the player's run has taken, so the two race step for step; it has no
/// body or collider, so it touches neither the physics nor a pickup.
/// </summary>
public sealed class GhostPen : Component
{
    private MeshRenderer[] _renderers = [];
    private bool _shown = true;

    /// <summary>The run it replays.</summary>
    public GhostRun Run { get; private set; } = null!;

    /// <summary>Sets the run; the ghost stands at its first pose until the player sets off.</summary>
    internal void Race(GhostRun run)
    {
        Run = run;
        _renderers = GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        PoseInterpolation.For(Runtime).Track(Transform);
        ShowStep(0);
    }

    /// <summary>Stands at the pose of the best run's step <paramref name="step"/> (counted from 0); past its end, at its finish.</summary>
    internal void ShowStep(int step)
    {
        if (Run.Poses.Count == 0) return;
        var pose = Run.Poses[Math.Clamp(step, 0, Run.Poses.Count - 1)];
        Transform.Position = pose.Position;
        Transform.Rotation = EulerAngles.ToQuaternion(0f, 0f, pose.Lean);
        if (pose.Visible == _shown) return;
        _shown = pose.Visible;
        foreach (var renderer in _renderers) renderer.Enabled = pose.Visible;
    }

    protected override void OnDestroy() => PoseInterpolation.For(Runtime).Untrack(Transform);
}
