using System.Diagnostics.CodeAnalysis;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Data;

/// <summary>
/// Base of the service components the game needs exactly one of, reachable without a reference:
/// <see cref="Instance"/> is the recorded one, else one found in the loaded scenes, else a new scene
/// object made for it. The record is per runtime, and a destroyed instance (its scene was replaced)
/// is never handed out.
/// </summary>
public abstract class MonoSingleton<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T> : Component
    where T : MonoSingleton<T>
{
    private static readonly string StaticsKey = "MonoSingleton:" + typeof(T).FullName;

    /// <summary>The live instance of <typeparamref name="T"/> in the current runtime, created on demand.</summary>
    public static T Instance
    {
        get
        {
            var runtime = GameRuntime.Current;
            var recorded = Recorded(runtime);
            if (recorded is not null) return recorded;

            foreach (var obj in runtime.Scenes.Walk(includeInactive: false))
            {
                var found = obj.GetComponent<T>();
                if (found is null) continue;
                runtime.Statics.Set(StaticsKey, found);
                return found;
            }

            // Adding runs Awake at once, which records the new component. While a scene is being built
            // the new object stays dormant until the build ends; a second call then finds it above.
            return (T)new GameObject(runtime, "Singleton of " + typeof(T).Name).AddComponent(typeof(T));
        }
    }

    /// <summary>Records this component as the instance; the last one woken wins. Overrides call this first.</summary>
    protected override void Awake() => Runtime.Statics.Set(StaticsKey, (T)this);

    private static T? Recorded(GameRuntime runtime)
    {
        var recorded = runtime.Statics.Get<T>(StaticsKey);
        return recorded is { IsDestroyed: false } ? recorded : null;
    }
}
