using System.Collections.Concurrent;
using System.Reflection;

namespace Quillet.Engine.Scenes;

/// <summary>
/// Which per-frame hooks a component type overrides, found once per type, so the frame loop only
/// walks components that have work to do.
/// </summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    private ComponentHooks(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasTriggerEnter = Overrides(type, "OnTriggerEnter");
        HasCollisionEnter = Overrides(type, "OnCollisionEnter");
        HasApplicationPause = Overrides(type, "OnApplicationPause");
        HasApplicationQuit = Overrides(type, "OnApplicationQuit");
    }

    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasFixedUpdate { get; }
    public bool HasTriggerEnter { get; }
    public bool HasCollisionEnter { get; }
    public bool HasApplicationPause { get; }
    public bool HasApplicationQuit { get; }

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, t => new ComponentHooks(t));

    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            if (method is not null) return true;
        }
        return false;
    }
}
