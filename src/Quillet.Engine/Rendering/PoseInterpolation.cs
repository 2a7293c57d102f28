using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Rendering;

/// <summary>
/// Remembers where each transform moved by physics steps stood at the end of the last two steps, so a
/// window drawing between steps can show it where it is at that moment. Physics runs at 50 steps a
/// second against 60 drawn frames: drawn as the last step left them, one frame in six would show the
/// pen standing still. Rigid bodies are tracked on their own; a camera that follows in its physics
/// step asks to be. Nothing the game reads changes: this only offers drawing poses.
/// </summary>
public sealed class PoseInterpolation
{
    private const string StaticsKey = "Quillet.Engine.Rendering.PoseInterpolation";

    private readonly List<TrackedPose> _tracked = new();
    private readonly Dictionary<Transform, int> _index = new();
    // Few transforms are ever drawn off their pose (the pen, its camera), so a short list beats a map.
    private readonly List<(Transform Transform, Matrix4x4 Correction)> _corrections = new();

    public static PoseInterpolation For(GameRuntime runtime) =>
        runtime.Statics.GetOrAdd(StaticsKey, static (object? _) => new PoseInterpolation(), null);

    /// <summary>Starts recording a transform's pose at the end of each physics step.</summary>
    public void Track(Transform transform)
    {
        if (_index.ContainsKey(transform)) return;
        _index.Add(transform, _tracked.Count);
        _tracked.Add(new TrackedPose(transform));
    }

    public void Untrack(Transform transform)
    {
        if (!_index.Remove(transform, out int at)) return;
        int last = _tracked.Count - 1;
        if (at != last)
        {
            _tracked[at] = _tracked[last];
            _index[_tracked[at].Transform] = at;
        }
        _tracked.RemoveAt(last);
    }

    internal void RecordStep()
    {
        for (int i = 0; i < _tracked.Count; i++) _tracked[i].Record();
    }

    /// <summary>
    /// Where a tracked transform is drawn at <paramref name="alpha"/> (0: the step before the last, 1:
    /// the last step). False, with the real pose, for a transform not tracked, with one recorded step
    /// only, or moved since the last step (a teleport in a frame step): those are drawn where they are.
    /// </summary>
    public bool TryGetPose(Transform transform, float alpha, out Vector3 position, out Quaternion rotation)
    {
        position = transform.Position;
        rotation = transform.Rotation;
        return _index.TryGetValue(transform, out int at) && _tracked[at].TryInterpolate(alpha, ref position, ref rotation);
    }

    /// <summary>
    /// Works out this frame's drawing corrections: for each tracked transform drawn away from its real
    /// pose, the matrix that carries its real frame onto the drawn one (row vectors: world point times
    /// correction). A renderer applies it to everything below that transform.
    /// </summary>
    public void PrepareFrame(float alpha)
    {
        _corrections.Clear();
        foreach (var pose in _tracked)
        {
            var transform = pose.Transform;
            if (!TryGetPose(transform, alpha, out var position, out var rotation)) continue;
            var correction = Matrix4x4.CreateTranslation(-transform.Position)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.Rotation))
                * Matrix4x4.CreateFromQuaternion(rotation)
                * Matrix4x4.CreateTranslation(position);
            _corrections.Add((transform, correction));
        }
    }

    /// <summary>The correction of the nearest tracked ancestor (or the transform itself) from <see cref="PrepareFrame"/>.</summary>
    public bool TryGetCorrection(Transform transform, out Matrix4x4 correction)
    {
        correction = Matrix4x4.Identity;
        if (_corrections.Count == 0) return false;
        for (var t = transform; t is not null; t = t.Parent)
        {
            foreach (var (tracked, matrix) in _corrections)
            {
                if (!ReferenceEquals(tracked, t)) continue;
                correction = matrix;
                return true;
            }
        }
        return false;
    }

    /// <summary>How far the clock stands between the last physics step and the next, 0 to 1.</summary>
    public static float AlphaOf(Quillet.Engine.Time.GameClock clock)
    {
        double since = clock.TimeAsDouble - clock.FixedTimeAsDouble;
        return Math.Clamp((float)(since / clock.FixedDeltaTime), 0f, 1f);
    }
}
