/*
 * Records hook calls as strings such as "probe.Awake", so that tests can compare their order with
 * plain lists.
 */
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Scenes;

/// <summary>Writes every lifecycle call it gets into a shared journal.</summary>
public sealed class LifecycleProbe : Component
{
    /// <summary>
    /// Starts as a list of its own; give several probes the same list to see their calls in one
    /// order.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "probe";

    public Action? OnAwake { get; set; }

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    /// <summary>
    /// Noted before the callback, so whatever OnAwake sets off is journalled after it.
    /// </summary>
    protected override void Awake() { Note("Awake"); OnAwake?.Invoke(); }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
