using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Quillet.Engine.Physics;

/// <summary>Gathers the proxies a tree query finds into a reused list, without boxing.</summary>
internal readonly struct ProxyCollector : ISink<IDynamicTreeProxy>
{
    private readonly List<IDynamicTreeProxy> _found;

    public ProxyCollector(List<IDynamicTreeProxy> found) => _found = found;

    public void Add(in IDynamicTreeProxy item) => _found.Add(item);
}
