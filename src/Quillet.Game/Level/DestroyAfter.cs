using Quillet.Engine.Scenes;

namespace Quillet.Game.Level;

/// <summary>Removes its object a fixed time after it wakes: for effects nobody else cleans up, such as speed streaks.</summary>
public sealed class DestroyAfter : Component
{
    /// <summary>Seconds of game time the object lives.</summary>
    public float lifetime = 0.5f;

    protected override void Awake() => GameObject.Destroy(GameObject, lifetime);
}
