using Quillet.Engine.Hosting;
using Quillet.Engine.Storage;
using Quillet.Game.Content;
using Quillet.Game.LevelFormat;

namespace Quillet.Desktop.StartUp;

/// <summary>
/// Most of what starting costs is code running for the first time: the JIT, and the caches that
/// reflection and JSON build on first use; run again, registering the content takes a tenth of the
/// time. A rehearsal goes a step ahead of the real start-up on threads of its own, so the real one
/// finds that work done: one thread reads a level file; another makes a runtime of its own (a saved
/// game in memory, no platform stand-ins, no log, no levels, since reading them is the first thread's
/// part), builds the first scene in it and runs one frame. Runtimes share nothing, so the rehearsal
/// cannot touch the game; whatever goes wrong in it costs only its time.
/// </summary>
internal static class StartUpRehearsal
{
    private const float OneFrame = 1f / 60f;

    /// <summary>Starts both threads; gives the rehearsed runtime, after its one frame, or null when the rehearsal failed.</summary>
    public static Task<GameRuntime?> Start(string levelsFolder, string sceneName)
    {
        _ = OwnThread.Run(() => Quietly(() =>
            Directory.EnumerateFiles(levelsFolder, "level*.json").FirstOrDefault() is { } file ? LevelDataReader.Read(file) : null));
        return OwnThread.Run(() => Quietly(() =>
        {
            var runtime = new GameRuntime(new MemoryKeyValueStore());
            runtime.MakeCurrent();
            GameContent.Register(runtime, Path.Combine(levelsFolder, "no levels in a rehearsal"));
            runtime.Scenes.LoadScene(sceneName);
            runtime.RunFrame(OneFrame);
            return runtime;
        }));
    }

    private static T? Quietly<T>(Func<T?> rehearsal) where T : class
    {
        try
        {
            return rehearsal();
        }
        catch (Exception)
        {
            // A failure here shows, if at all, in the real start-up.
            return null;
        }
    }
}
