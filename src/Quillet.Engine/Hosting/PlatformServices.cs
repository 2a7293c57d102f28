namespace Quillet.Engine.Hosting;

/// <summary>
/// The platform stand-ins of a runtime (ad-network simulators, vibration, link opener, device facts),
/// by interface. The desktop host registers real ones, tests register doubles.
/// </summary>
public sealed class PlatformServices
{
    private readonly Dictionary<Type, object> _services = new();

    public void Register<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"No platform service {typeof(T).Name} is registered.");
}
