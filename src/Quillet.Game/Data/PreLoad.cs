using Quillet.Engine.Scenes;

namespace Quillet.Game.Data;

/// <summary>A preload step: after <see cref="delay"/> seconds it loads the scene named under "LevelToLoad".</summary>
public sealed class PreLoad : Component
{
    public float delay = 2f;

    protected override void Awake() => Invoke(nameof(LoadScene), delay);

    public void LoadScene()
    {
        string scene = Runtime.Store.GetString(StoreKeys.LevelToLoad);
        Runtime.Log.Log(scene);
        if (scene.Length > 0) Runtime.Scenes.LoadScene(scene);
    }
}
