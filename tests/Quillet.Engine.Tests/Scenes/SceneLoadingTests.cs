/*
 * Tests switching scenes directly, in the background and from inside a frame. HostWithScenes
 * registers two scenes that each create one named object, so a search for that name tells whether
 * the scene is present. Tests then load by name, step the host and check the active scene and
 * which objects survived.
 */
using Quillet.Engine.Hosting;
using Quillet.Engine.Routines;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    private static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("A", _ => new GameObject("inA"));
        host.Runtime.Scenes.Register("B", _ => new GameObject("inB"));
        return host;
    }

    [Fact]
    public void BackgroundLoad_ReportsProgress_ThenSwapsKeepingSurvivors()
    {
        var host = HostWithScenes();
        host.Runtime.Scenes.LoadScene("A");
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        // Found straight after LoadScene, because a load outside a frame takes effect at once.
        var doomed = GameObject.Find("inA")!;

        var op = host.Runtime.Scenes.LoadSceneAsync("B")!;
        var seen = new List<float>();
        while (!op.IsDone)
        {
            host.Step();
            seen.Add(op.Progress);
        }

        // The load takes three frames. Progress is rounded since adding up floats need not give
        // exactly 0.6.
        Assert.Equal(new[] { 0.3f, 0.6f, 1f }, seen.Select(p => MathF.Round(p, 2)));
        Assert.Equal("B", host.Runtime.Scenes.ActiveSceneName);
        Assert.True(doomed.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.NotNull(GameObject.Find("inB"));
    }

    [Fact]
    public void BackgroundLoad_HoldsAtNinetyPercent_UntilActivationAllowed()
    {
        var host = HostWithScenes();
        var op = host.Runtime.Scenes.LoadSceneAsync("B")!;
        // Set before the first frame; ten frames then leave the load at 0.9, and one frame after
        // permission finishes it.
        op.AllowSceneActivation = false;
        host.Step(10);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress, 3);
        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
    }

    [Fact]
    public void LoadInsideFrame_SwapsAtEndOfFrame_AndUnknownSceneLogs()
    {
        var host = HostWithScenes();
        host.Runtime.Scenes.LoadScene("A");
        var loader = new GameObject("loader").AddComponent<LoadOnUpdate>();
        DontDestroy(loader);
        host.Step();
        Assert.Equal("B", host.Runtime.Scenes.ActiveSceneName);
        Assert.True(loader.FinishedUpdate);

        // A name that was not registered logs an error and leaves the current scene in place.
        host.Runtime.Scenes.LoadScene("Nowhere");
        Assert.Equal("B", host.Runtime.Scenes.ActiveSceneName);
        Assert.Contains(host.Log.Errors, e => e.Contains("Nowhere"));
    }

    [Fact]
    public void RoutineWaitingForLoad_ResumesWhenDone()
    {
        var host = HostWithScenes();
        var runner = new GameObject("runner").AddComponent<LoadOnUpdate>();
        // Keeps Update from loading B; the routine below still runs on the disabled component.
        runner.Enabled = false;
        // Without this the scene swap would destroy the runner and end its waiting routine.
        DontDestroy(runner);
        bool resumed = false;
        runner.StartRoutine(WaitLoad());
        host.Step(5);
        Assert.True(resumed);

        System.Collections.IEnumerator WaitLoad()
        {
            yield return host.Runtime.Scenes.LoadSceneAsync("A");
            // Checked on resuming, so the new scene's object must already exist by then.
            resumed = GameObject.Find("inA") is not null;
        }
    }

    private static void DontDestroy(Component c) => GameObject.DontDestroyOnLoad(c.GameObject);

    private sealed class LoadOnUpdate : Component
    {
        public bool FinishedUpdate;

        protected override void Update()
        {
            Runtime.Scenes.LoadScene("B");
            FinishedUpdate = !GameObject.IsDestroyed;
            // Stops the component from asking for the scene again in the next frame.
            Enabled = false;
        }
    }
}
