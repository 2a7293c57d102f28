using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;

namespace Quillet.Engine.Rendering;

/// <summary>
/// Plays named states on its object. A state is content: a delegate that starts the state's tween or
/// sequence on the object and returns it. Playing another state kills the running one's tween, and so
/// does disabling the animator; enabling it plays <see cref="DefaultState"/> when one is named.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, Func<GameObject, Tween>> _states = new(StringComparer.Ordinal);
    // A handle, since a state may make its tween recyclable: the object is reused once it ends.
    private TweenHandle _running;

    /// <summary>The state played last, or null before any and after the animator was disabled.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>Played each time the animator is enabled; null plays nothing until asked.</summary>
    public string? DefaultState { get; set; }

    /// <summary>True while the current state's tween runs.</summary>
    public bool IsPlaying => _running.IsActive;

    /// <exception cref="ArgumentException">A state of that name exists already.</exception>
    public void AddState(string name, Func<GameObject, Tween> start)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(start);
        if (!_states.TryAdd(name, start))
            throw new ArgumentException($"Animator on '{Name}' has a state '{name}' already.", nameof(name));
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>
    /// Starts a state. The state already running goes on undisturbed; an unknown state, or an animator
    /// that is not enabled and active, writes a log line and changes nothing.
    /// </summary>
    public void Play(string stateName)
    {
        if (!_states.TryGetValue(stateName, out var start))
        {
            Runtime.Log.LogError($"Animator.Play: state '{stateName}' not found on '{Name}'.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Runtime.Log.Log($"Animator.Play: '{Name}' is not active; state '{stateName}' not played.");
            return;
        }
        if (stateName == CurrentState && IsPlaying) return;
        KillRunning();
        CurrentState = stateName;
        _running = start(GameObject).Handle;
    }

    protected override void OnEnable()
    {
        if (DefaultState is not null) Play(DefaultState);
    }

    protected override void OnDisable()
    {
        KillRunning();
        CurrentState = null;
    }

    private void KillRunning()
    {
        _running.Kill();
        _running = default;
    }
}
