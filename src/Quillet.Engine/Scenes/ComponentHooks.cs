using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quillet.Engine.Scenes;

/// <summary>
/// Which per-frame hooks a component type overrides, found once per type, so the frame loop only
/// walks components that have work to do.
/// </summary>
internal sealed class ComponentHooks
{
    /// <summary>What reflection reads of a component type: its methods, public or not.</summary>
    internal const DynamicallyAccessedMemberTypes LookedUp =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    private ComponentHooks([DynamicallyAccessedMembers(LookedUp)] Type type)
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

    public static ComponentHooks For([DynamicallyAccessedMembers(LookedUp)] Type type) =>
        Cache.TryGetValue(type, out var hooks) ? hooks : Cache.GetOrAdd(type, new ComponentHooks(type));

    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    /// <summary>
    /// Whether the type overrides the component's virtual hook. The lookup names the hook's exact
    /// parameters: a component may also declare, say, an Update(float) of its own.
    /// </summary>
    private static bool Overrides([DynamicallyAccessedMembers(LookedUp)] Type type, string name)
    {
        var hook = typeof(Component).GetMethods(InstanceMethods | BindingFlags.DeclaredOnly)
            .Single(m => m.Name == name && m.IsVirtual);
        var parameters = Array.ConvertAll(hook.GetParameters(), p => p.ParameterType);
        var method = type.GetMethod(name, InstanceMethods, null, parameters, null);
        return method is not null && method.DeclaringType != typeof(Component)
            && method.GetBaseDefinition().DeclaringType == typeof(Component);
    }
}
