using System.Collections;
using Quillet.Engine.Scenes;
using Quillet.Game.Service;

namespace Quillet.Game.Device;

/// <summary>
/// Places templates from an asset bundle (<see cref="AssetBundle"/>). Each routine reads the bundle
/// off the main thread, checking it whole, then places its copies a frame apart and lets the bundle
/// go. A bundle that cannot be read or used is one error line and places nothing.
/// </summary>
public sealed class LoadingAssetBundle : Component
{
    /// <summary>The template <see cref="LoadALLTemplate"/> takes out of a bundle.</summary>
    public const string AllTemplateName = "Prefab1";

    /// <summary>The cache version of <see cref="WWWLoadMainTemplate"/>.</summary>
    public const uint CacheVersion = 1;

    /// <summary>The development server's level bundle, a setting of the deployment.</summary>
    public static string DevelopmentBundleUrl { get; set; } = ServiceSettings.LocalServiceUrl + "/static/Scene1.assetbundle";

    /// <summary>The folder of the bundles packed with the game, as a file URL ending in "/".</summary>
    public static string PackagedFolder { get; set; } = new Uri(Path.Combine(AppContext.BaseDirectory, "content", "bundles") + "/").AbsoluteUri;

    public static string PathURL = "";
    public static string WWWPathURL = "";

    protected override void Awake()
    {
        PathURL = PackagedFolder;
        WWWPathURL = DevelopmentBundleUrl;
    }

    public IEnumerator LoadMainTemplate(string path) => PlaceMain(path, cached: false);

    public IEnumerator WWWLoadMainTemplate(string path) => PlaceMain(path, cached: true);

    public IEnumerator LoadALLTemplate(string path)
    {
        var read = Read(path, cached: false);
        while (!read.IsCompleted) yield return null;
        if (Loaded(read, path, AllTemplateName) is not { } bundle) yield break;
        bundle.Instantiate(Runtime, AllTemplateName);
        yield return null;
        bundle.Instantiate(Runtime, AllTemplateName);
        yield return null;
        bundle.Unload();
    }

    private IEnumerator PlaceMain(string path, bool cached)
    {
        var read = Read(path, cached);
        while (!read.IsCompleted) yield return null;
        if (Loaded(read, path, null) is not { } bundle) yield break;
        bundle.Instantiate(Runtime, bundle.MainAsset);
        yield return null;
        bundle.Unload();
    }

    // Read and checked on the thread pool; only placing touches the scene.
    private Task<AssetBundle> Read(string path, bool cached)
    {
        var cache = cached ? Runtime.Services.Find<BundleCache>() : null;
        if (cached && cache is null) Runtime.Log.LogError($"No bundle cache in this game; '{path}' is read without one.");
        return Task.Run(async () =>
        {
            if (cache is not null && await cache.TryReadAsync(path, CacheVersion) is { } kept) return AssetBundle.Read(kept, path);
            var data = await BundleSource.ReadAsync(path);
            var bundle = AssetBundle.Read(data, path);
            // Only a bundle that passed every check is kept for next time.
            cache?.Store(path, CacheVersion, data);
            return bundle;
        });
    }

    // The bundle, or null after its error line; with a name, the bundle must hold that template.
    private AssetBundle? Loaded(Task<AssetBundle> read, string path, string? name)
    {
        if (read.IsFaulted)
        {
            var problem = read.Exception!.InnerException;
            Runtime.Log.LogError(problem is AssetBundleException or IOException or UnauthorizedAccessException
                ? problem.Message
                : $"Asset bundle '{path}': {problem?.Message}");
            return null;
        }
        var bundle = read.Result;
        if (name is not null && bundle.LoadAsset(name) is null)
        {
            Runtime.Log.LogError($"Asset bundle '{path}': no template \"{name}\"; it holds {string.Join(", ", bundle.Names)}.");
            return null;
        }
        return bundle;
    }
}
