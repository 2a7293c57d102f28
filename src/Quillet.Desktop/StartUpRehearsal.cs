using Quillet.Engine.Hosting;
using Quillet.Engine.Storage;
using Quillet.Game.Content;

namespace Quillet.Desktop;

/// <summary>
/// Most of what starting costs is code running for the first time: the JIT, and the caches that
/// reflection and JSON build on first use; run again, registering the content takes a tenth of the
/// time. A rehearsal on a runtime of its own (a saved game in memory, no platform stand-ins, no log)
/// goes through the content's registration, the first scene's build and one frame on another thread,
/// a step ahead of the real start-up, which then finds that work done. Runtimes share nothing, so the
/// rehearsal cannot touch the game; whatever goes wrong in it costs only its time.
/// </summary>
internal static class StartUpRehearsal
{
    private const float OneFrame = 1f / 60f;

    public static Task Start(string levelsFolder, string sceneName) => OwnThread.Run(() =>
    {
        try
        {
            var runtime = new GameRuntime(new MemoryKeyValueStore());
            runtime.MakeCurrent();
            GameContent.Register(runtime, levelsFolder);
            runtime.Scenes.LoadScene(sceneName);
            runtime.RunFrame(OneFrame);
        }
        catch (Exception)
        {
            // Nothing of it is kept: a failure here shows, if at all, in the real start-up.
        }
    });
}
