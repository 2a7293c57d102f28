using Quillet.Engine.Scenes;

namespace Quillet.Game.Data;

/// <summary>The background-music object: it lives across scene loads from its start step.</summary>
public sealed class BGMusic : Component
{
    protected override void Start() => GameObject.DontDestroyOnLoad(GameObject);
}
