using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;
using Quillet.Game.Device;
using Quillet.Game.Tests.Support;

namespace Quillet.Game.Tests.Device;

/// <summary>
/// A headless game with a <see cref="LoadingAssetBundle"/>, a bundle cache in a temp data folder and
/// bundles written there. A bundle is read on the thread pool, so waiting steps frames and lets real
/// time pass between them; the bound is a count of frames.
/// </summary>
internal sealed class BundleHost : IDisposable
{
    private const int MaxFrames = 20_000;

    public BundleHost()
    {
        Cache = new BundleCache(Folder.File("data/" + BundleCache.FolderName));
        Host.Runtime.Services.Register(Cache);
        Loader = new GameObject(Host.Runtime, "Loader").AddComponent<LoadingAssetBundle>();
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();

    public TempFolder Folder { get; } = new();

    public BundleCache Cache { get; }

    public LoadingAssetBundle Loader { get; }

    /// <summary>A bundle of two small levels: "Main" (level 2, the main one) and "Prefab1" (level 1).</summary>
    public static byte[] TwoLevels() => AssetBundleWriter.Write(
        [("Main", TestLevels.ValidJson.Replace("\"number\": 1", "\"number\": 2", StringComparison.Ordinal)), ("Prefab1", TestLevels.ValidJson)]);

    public string WriteBundle(string name, byte[] data)
    {
        var path = Folder.File(name);
        File.WriteAllBytes(path, data);
        return path;
    }

    /// <summary>Copies of level <paramref name="number"/> placed in the scene.</summary>
    public int Placed(int number) => Host.Runtime.Scenes.ActiveScene.RootObjects.Count(o => o.Name == "Scene" + number && !o.IsDestroyed);

    /// <summary>Runs a loader routine to its end; the frames it took.</summary>
    public int Run(System.Collections.IEnumerator routine)
    {
        bool done = false;
        Loader.StartRoutine(Wrap(routine, () => done = true));
        for (int frames = 1; frames <= MaxFrames; frames++)
        {
            Host.Step();
            if (done) return frames;
            Thread.Sleep(1);
        }
        throw new TimeoutException("the bundle routine never ended");
    }

    private static System.Collections.IEnumerator Wrap(System.Collections.IEnumerator inner, Action done)
    {
        while (inner.MoveNext()) yield return inner.Current;
        done();
    }

    public IEnumerable<string> Errors => Host.Log.Errors;

    public void Dispose() => Folder.Dispose();
}
