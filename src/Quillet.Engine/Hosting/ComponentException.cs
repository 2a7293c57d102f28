namespace Quillet.Engine.Hosting;

/// <summary>A component's failure, rethrown out of the frame when the runtime is set to do so.</summary>
public sealed class ComponentException(string where, Exception inner)
    : Exception($"Exception in {where}: {inner.Message}", inner);
