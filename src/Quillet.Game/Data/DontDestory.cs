using Quillet.Engine.Scenes;

namespace Quillet.Game.Data;

/// <summary>Keeps its object alive across scene loads from its first activation.</summary>
public sealed class DontDestory : Component
{
    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);
}
