/*
 * Pins down when component hooks run: on adding, activating, disabling, destroying and building a
 * whole scene. Tests put a LifecycleProbe on an object, change the object or step a headless host,
 * and compare the probe's journal. Awake and OnEnable run inside the call that makes a component
 * active, while Start and the updates wait for a frame. Two small components cover special cases,
 * one hiding its children and one throwing.
 */
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void AddingToActiveObject_RunsAwakeAndEnableAtOnce_StartBeforeFirstUpdate()
    {
        var host = new HeadlessHost();
        var probe = new GameObject("a").AddComponent<LifecycleProbe>();
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable" }, probe.Journal);

        // The first 1/60 s frame is shorter than a 0.02 s physics step; the second has one.
        host.Step(2);
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update", "probe.LateUpdate",
            "probe.FixedUpdate", "probe.Update", "probe.LateUpdate" }, probe.Journal);
    }

    [Fact]
    public void PhysicsSteps_FallDueAtFiftyPerSecond()
    {
        var host = new HeadlessHost();
        var probe = new GameObject("a").AddComponent<LifecycleProbe>();
        // Sixty frames of 1/60 s make one second, which holds 50 physics steps of 0.02 s.
        host.Step(60);
        Assert.Equal(50, probe.Journal.Count(j => j == "probe.FixedUpdate"));
        Assert.Equal(60, probe.Journal.Count(j => j == "probe.Update"));
    }

    [Fact]
    public void InactiveObject_WakesOnlyWhenActivated_AndDeactivationDisables()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        // The child must be under the inactive parent before the probe is added, or the probe
        // would wake at once.
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<LifecycleProbe>();
        host.Step();
        Assert.Empty(probe.Journal);

        // The child hears of its parent's activation within this call, with no frame needed.
        parent.SetActive(true);
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable" }, probe.Journal);

        parent.SetActive(false);
        Assert.Equal("probe.OnDisable", probe.Journal[^1]);
        // Cleared so that a hook running while the object is inactive would show up alone.
        probe.Journal.Clear();
        host.Step();
        Assert.Empty(probe.Journal);
    }

    // A list that hides its items when it is hidden, and shows them again one by one, needs each item
    // disabled with it, or the items never hear that they are shown again.
    [Fact]
    public void ChildHiddenByItsParentsOnDisable_IsDisabledToo_AndEnabledWhenShownAgain()
    {
        var host = new HeadlessHost();
        var panel = new GameObject("panel");
        var list = new GameObject("list");
        list.Transform.SetParent(panel.Transform);
        list.AddComponent<HidesChildrenWhenDisabled>();
        var item = new GameObject("item");
        item.Transform.SetParent(list.Transform);
        var probe = item.AddComponent<LifecycleProbe>();
        host.Step();
        probe.Journal.Clear();

        // The list's OnDisable switches the item off while the panel is still being deactivated.
        // The item must hear of it exactly once, neither missed nor told twice.
        panel.SetActive(false);
        Assert.Equal(new[] { "probe.OnDisable" }, probe.Journal);
        Assert.False(probe.IsActiveAndEnabled);

        panel.SetActive(true);
        // The item's own flag was turned off by the list, so showing the panel is not enough to
        // show the item.
        item.SetActive(true);
        Assert.Equal(new[] { "probe.OnDisable", "probe.OnEnable" }, probe.Journal);
    }

    private sealed class HidesChildrenWhenDisabled : Component
    {
        protected override void OnDisable()
        {
            foreach (var child in Transform.Children) child.GameObject.SetActive(false);
        }
    }

    [Fact]
    public void DisabledComponent_AwakesWithItsObject_ButIsNotEnabledOrUpdated()
    {
        var host = new HeadlessHost();
        var obj = new GameObject("a");
        // Switched off first so that the probe can be disabled before it wakes; on an active
        // object AddComponent would already have run OnEnable.
        obj.SetActive(false);
        var probe = obj.AddComponent<LifecycleProbe>();
        probe.Enabled = false;
        obj.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "probe.Awake" }, probe.Journal);

        // Start was held back while the component was disabled and runs in the first frame after
        // enabling.
        probe.Enabled = true;
        host.Step();
        Assert.Contains("probe.Start", probe.Journal);
        Assert.Contains("probe.Update", probe.Journal);
    }

    [Fact]
    public void Destroy_HappensAtEndOfFrame_WithDisableThenDestroy()
    {
        var host = new HeadlessHost();
        var obj = new GameObject("a");
        var probe = obj.AddComponent<LifecycleProbe>();
        host.Step();
        // Destroy marks the object now; it remains usable until the end of the next frame.
        GameObject.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        probe.Journal.Clear();
        host.Step();
        Assert.True(obj.IsDestroyed);
        // The object still gets its updates in its last frame. Only the last four entries are
        // compared because this second frame also holds a physics step.
        Assert.Equal(new[] { "probe.Update", "probe.LateUpdate", "probe.OnDisable", "probe.OnDestroy" }, probe.Journal.TakeLast(4));
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void DelayedDestroy_WaitsGameSeconds()
    {
        var host = new HeadlessHost();
        var obj = new GameObject("a");
        GameObject.Destroy(obj, 0.5f);
        // Looks on both sides of the delay: after 0.4 s the object still exists, after 0.6 s it is
        // gone.
        host.RunSeconds(0.4f);
        Assert.False(obj.IsDestroyed);
        host.RunSeconds(0.2f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Construction_WakesRootsInOrder_AfterWholeTreeIsBuilt()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var scenes = host.Runtime.Scenes;
        // Nothing wakes until EndConstruction, which leaves time to set journal and label before
        // the first hook and to attach children later.
        scenes.BeginConstruction();
        var first = new GameObject("first").AddComponent<LifecycleProbe>();
        first.Journal = journal; first.Label = "first";
        var second = new GameObject("second").AddComponent<LifecycleProbe>();
        second.Journal = journal; second.Label = "second";
        var child = new GameObject("child");
        child.Transform.SetParent(first.Transform);
        var childProbe = child.AddComponent<LifecycleProbe>();
        childProbe.Journal = journal; childProbe.Label = "child";
        Assert.Empty(journal);
        scenes.EndConstruction();

        // A root wakes together with its subtree, so child comes before second although it was
        // created last.
        Assert.Equal(new[] { "first.Awake", "first.OnEnable", "child.Awake", "child.OnEnable", "second.Awake", "second.OnEnable" }, journal);
    }

    [Fact]
    public void ComponentThatThrows_IsLogged_AndOthersStillRun_WhenNotRethrowing()
    {
        var host = new HeadlessHost();
        host.Runtime.RethrowComponentExceptions = false;
        new GameObject("bad").AddComponent<Throwing>();
        var probe = new GameObject("good").AddComponent<LifecycleProbe>();
        host.Step();
        // The probe's update shows that the frame went on past the throwing component.
        Assert.Contains("probe.Update", probe.Journal);
        Assert.Contains(host.Log.Errors, e => e.Contains("boom"));
    }

    private sealed class Throwing : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
