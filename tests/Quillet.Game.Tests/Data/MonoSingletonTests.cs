/*
 * Checks which object a scene singleton hands out as scenes load, objects die and runtimes change.
 * SingletonProbe counts its Awake calls, so a test can tell one activation from two, and Probes
 * walks the scenes to count the instances that exist. Every test starts by making a HeadlessHost,
 * which becomes the current runtime that Instance and new objects belong to.
 */
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;

namespace Quillet.Game.Tests.Data;

public sealed class MonoSingletonTests
{
    private const string CreatedName = "Singleton of SingletonProbe";

    /// <summary>
    /// Inactive objects are walked too, so a surplus instance on a switched-off object would still
    /// be counted.
    /// </summary>
    private static SingletonProbe[] Probes(GameRuntime runtime) =>
        runtime.Scenes.Walk(includeInactive: true).SelectMany(o => o.GetComponents<SingletonProbe>()).ToArray();

    [Fact]
    public void Instance_WithNoneInTheScene_CreatesOneObjectNamedForTheType()
    {
        var runtime = new HeadlessHost().Runtime;

        var instance = SingletonProbe.Instance;

        Assert.Equal(CreatedName, instance.GameObject.Name);
        Assert.Equal(1, instance.Awakes);
        Assert.Same(runtime.Scenes.ActiveScene, instance.GameObject.Scene);
        Assert.Same(instance, SingletonProbe.Instance);
        Assert.Single(Probes(runtime));
    }

    [Fact]
    public void Instance_ReturnsTheOnePlacedInTheLoadedScene()
    {
        var runtime = new HeadlessHost().Runtime;
        // The builder places a probe under another name, so the name tells whether Instance found
        // this one or made its own.
        runtime.Scenes.Register("Placed", _ => new GameObject("Services").AddComponent<SingletonProbe>());
        runtime.Scenes.LoadScene("Placed");

        var instance = SingletonProbe.Instance;

        Assert.Equal("Services", instance.GameObject.Name);
        Assert.Single(Probes(runtime));
        Assert.Null(GameObject.Find(CreatedName));
    }

    [Fact]
    public void Instance_AfterTheSceneWasReplaced_IsANewOneInTheNewScene()
    {
        var runtime = new HeadlessHost().Runtime;
        runtime.Scenes.Register("Empty", _ => { });
        // Asked for before the load, so this instance belongs to the old scene and is destroyed
        // with it.
        var before = SingletonProbe.Instance;

        runtime.Scenes.LoadScene("Empty");
        var after = SingletonProbe.Instance;

        Assert.NotSame(before, after);
        Assert.True(before.IsDestroyed);
        Assert.False(after.IsDestroyed);
        Assert.Equal("Empty", after.GameObject.Scene!.Name);
        Assert.Equal(1, after.Awakes);
    }

    [Fact]
    public void Instance_AskedForWhileASceneIsBuilt_MakesOneObjectThatWakesWithTheScene()
    {
        var runtime = new HeadlessHost().Runtime;
        SingletonProbe? first = null, second = null;
        runtime.Scenes.Register("Builds", _ =>
        {
            // Two requests within the builder must share one object, even though the scene is
            // still being built; the count of one Awake is checked once the load is over.
            first = SingletonProbe.Instance;
            second = SingletonProbe.Instance;
        });

        runtime.Scenes.LoadScene("Builds");

        Assert.Same(first, second);
        Assert.Same(first, SingletonProbe.Instance);
        Assert.Equal(1, first!.Awakes);
        Assert.Single(Probes(runtime));
    }

    [Fact]
    public void Instance_WhenTheRecordedOneIsGone_FindsAnotherAlive()
    {
        // The host is made for its effect alone: it gives the objects below a runtime to live in.
        new HeadlessHost();
        var older = new GameObject("Older").AddComponent<SingletonProbe>();
        var newer = new GameObject("Newer").AddComponent<SingletonProbe>();

        // The newer probe was activated last and so is the recorded one; destroying it at once
        // forces Instance to look for a survivor.
        GameObject.DestroyImmediate(newer.GameObject);

        Assert.Same(older, SingletonProbe.Instance);
    }

    [Fact]
    public void LastActivated_Wins()
    {
        new HeadlessHost();
        var created = SingletonProbe.Instance;
        var waiting = new GameObject("Waiting");
        // Switched off before the component is added, so its Awake waits until SetActive(true)
        // below. That makes it the last to activate although it was added before the placed one.
        waiting.SetActive(false);
        var later = waiting.AddComponent<SingletonProbe>();
        var placed = new GameObject("Placed").AddComponent<SingletonProbe>();

        Assert.NotSame(created, placed);
        Assert.Same(placed, SingletonProbe.Instance);

        waiting.SetActive(true);
        Assert.Same(later, SingletonProbe.Instance);
    }

    [Fact]
    public void EachRuntime_HasItsOwnInstance()
    {
        var first = new HeadlessHost().Runtime;
        var fromFirst = SingletonProbe.Instance;

        // Making a second host switches the current runtime, so the next request must not return
        // the first runtime's instance.
        var second = new HeadlessHost().Runtime;
        var fromSecond = SingletonProbe.Instance;

        Assert.NotSame(fromFirst, fromSecond);
        Assert.Same(first, fromFirst.Runtime);
        Assert.Same(second, fromSecond.Runtime);
    }
}
