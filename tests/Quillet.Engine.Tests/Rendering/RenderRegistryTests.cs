/*
 * Checks that the registry obtained for a runtime lists mesh renderers, particle systems and mesh
 * instances just while they are enabled on an active object, by switching a parent object and then
 * one component.
 */
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void Registry_HoldsRenderersWhileTheyAreActiveAndEnabled()
    {
        var host = new HeadlessHost();
        var parent = new GameObject(host.Runtime, "level");
        var child = new GameObject(host.Runtime, "coin");
        child.Transform.SetParent(parent.Transform);
        var renderer = child.AddComponent<MeshRenderer>();
        var effect = child.AddComponent<ParticleSystem>();
        var scenery = parent.AddComponent<MeshInstances>();
        var registry = RenderRegistry.For(host.Runtime);
        Assert.Equal(new[] { renderer }, registry.MeshRenderers.ToArray());
        Assert.Equal(new[] { effect }, registry.ParticleSystems.ToArray());
        Assert.Equal(new[] { scenery }, registry.MeshInstances.ToArray());

        // Switching off the parent also removes the child's renderer and effect, so activity is
        // inherited through the transform chain.
        parent.SetActive(false);
        Assert.True(registry.MeshRenderers.IsEmpty);
        Assert.True(registry.ParticleSystems.IsEmpty);
        Assert.True(registry.MeshInstances.IsEmpty);

        parent.SetActive(true);
        // With the parent active again, the component's own flag alone removes it, and the effect
        // on the same object stays.
        renderer.Enabled = false;
        Assert.True(registry.MeshRenderers.IsEmpty);
        Assert.Equal(1, registry.ParticleSystems.Length);
    }
}
