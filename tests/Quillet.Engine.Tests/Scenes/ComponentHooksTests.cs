/*
 * Checks which lifecycle hooks a component type is taken to have. An override counts, also when
 * inherited, while an overload that merely shares a hook's name does not. The nested components
 * supply the mixtures; one test runs a component through the host and the other reads the flags
 * from ComponentHooks.For.
 */
using Quillet.Engine.Hosting;
using Quillet.Engine.Physics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Scenes;

public class ComponentHooksTests
{
    /// <summary>
    /// Update and OnTriggerEnter each exist here as override and overload, so a lookup by name
    /// alone would find two methods.
    /// </summary>
    private sealed class UpdateWithOverload : Component
    {
        public readonly List<string> Calls = [];

        protected override void Update() => Calls.Add("Update()");

        public void Update(float seconds) => Calls.Add($"Update({seconds})");

        public void FixedUpdate(int step) => Calls.Add($"FixedUpdate({step})");

        protected override void OnTriggerEnter(Collider other) => Calls.Add("OnTriggerEnter");

        public void OnTriggerEnter(string name) => Calls.Add(name);
    }

    private sealed class OnlyLookalikes : Component
    {
        public void Update(float seconds) { }

        public void LateUpdate(int frame) { }
    }

    private class Base : Component
    {
        protected override void LateUpdate() { }
    }

    /// <summary>
    /// LateUpdate is inherited from Base and counts; the Update declared here is no override and
    /// does not.
    /// </summary>
    private sealed class Derived : Base
    {
        public void Update(float seconds) { }
    }

    [Fact]
    public void AComponentWithAHookAndAnOverloadOfItsName_IsAddedAndItsHookRuns()
    {
        var host = new HeadlessHost();

        var component = new GameObject("probe").AddComponent<UpdateWithOverload>();
        host.Step(2);

        // Two frames give two plain calls; a call to the overload would have left an entry with a
        // number.
        Assert.Equal(["Update()", "Update()"], component.Calls);
    }

    [Theory]
    [InlineData(typeof(UpdateWithOverload), true, false, false, true)]
    [InlineData(typeof(OnlyLookalikes), false, false, false, false)]
    [InlineData(typeof(Base), false, true, false, false)]
    [InlineData(typeof(Derived), false, true, false, false)]
    public void OnlyOverridesOfTheHooksCount(Type type, bool update, bool lateUpdate, bool fixedUpdate, bool triggerEnter)
    {
        var hooks = ComponentHooks.For(type);

        Assert.Equal((update, lateUpdate, fixedUpdate, triggerEnter),
            (hooks.HasUpdate, hooks.HasLateUpdate, hooks.HasFixedUpdate, hooks.HasTriggerEnter));
    }
}
