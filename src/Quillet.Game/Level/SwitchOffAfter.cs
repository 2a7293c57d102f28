using Quillet.Engine.Scenes;

namespace Quillet.Game.Level;

/// <summary>
/// Switches its object off a fixed time after each switch-on, so a pooled effect (a speed streak)
/// goes back to its pool; it is gone from view in the same frame a timed destroy would take it.
/// </summary>
public sealed class SwitchOffAfter : Component
{
    /// <summary>Seconds of game time the object stays on.</summary>
    public float lifetime = 0.5f;

    private float _until;

    protected override void OnEnable() => _until = Time.Time + lifetime;

    protected override void Update()
    {
        if (_until <= Time.Time) GameObject.SetActive(false);
    }
}
