using Quillet.Engine.Hosting;

namespace Quillet.Engine.Scenes;

/// <summary>
/// Resources by path: object templates ("prefabs/Pen/PenParent1") and plain assets (sprites, clips,
/// materials). A missing path writes one error line and gives nothing; it never throws.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, object> _entries = new(StringComparer.Ordinal);

    internal ResourceRegistry(GameRuntime runtime) => _runtime = runtime;

    public void RegisterTemplate(string path, Func<GameRuntime, GameObject> build) =>
        _entries[path] = new Template(path, build);

    public void Register<T>(string path, T asset) where T : class => _entries[path] = asset;

    public bool Contains(string path) => _entries.ContainsKey(path);

    public T? Load<T>(string path) where T : class
    {
        if (_entries.TryGetValue(path, out var entry) && entry is T asset) return asset;
        _runtime.Log.LogError($"Resources: nothing of type {typeof(T).Name} at path '{path}'.");
        return null;
    }

    public Template? LoadTemplate(string path) => Load<Template>(path);

    /// <summary>Makes a copy of the template at the path, or logs and gives null when there is none.</summary>
    public GameObject? Instantiate(string path, Transform? parent = null) =>
        LoadTemplate(path)?.Instantiate(_runtime, parent);

    public IEnumerable<string> Paths => _entries.Keys;
}
