using Quillet.Engine.Hosting;

namespace Quillet.Engine.Scenes;

/// <summary>
/// Scenes by name. A scene is a registered builder that makes its root objects; loading one replaces
/// every loaded scene but the survivors' scene. Objects made while a scene or template is being built
/// stay dormant until the build ends, then wake root by root in the order they were made.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames a background load spends climbing to 0.9 before it can be swapped in.</summary>
    public const int BackgroundLoadFrames = 3;

    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly Scene _survivors = new("DontDestroyOnLoad");
    private readonly List<GameObject> _dormant = new();
    private readonly List<(GameObject Target, float At)> _delayedObjects = new();
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<(SceneLoadOperation Op, int Frames)> _backgroundLoads = new();
    private string? _pendingLoad;
    private Scene? _building;
    private int _constructionDepth;

    internal SceneManager(GameRuntime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("Untitled");
        _loaded.Add(ActiveScene);
    }

    public Scene ActiveScene { get; private set; }

    public string ActiveSceneName => ActiveScene.Name;

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public Scene SurvivorScene => _survivors;

    /// <summary>Every scene whose objects are alive, survivors last.</summary>
    public IEnumerable<Scene> AllScenes()
    {
        foreach (var s in _loaded) yield return s;
        yield return _survivors;
    }

    internal Scene SceneForNewObjects => _building ?? ActiveScene;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Loads a scene in single mode. Called from inside a frame it is swapped in at the end of that
    /// frame, so the caller finishes its step; outside a frame it happens at once.
    /// </summary>
    public void LoadScene(string name)
    {
        if (!CheckRegistered(name)) return;
        if (_runtime.InFrame) _pendingLoad = name;
        else SwapIn(name);
    }

    /// <summary>Starts a background load whose progress a loading screen can read every frame.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!CheckRegistered(name)) return null;
        var op = new SceneLoadOperation(name);
        _backgroundLoads.Add((op, 0));
        return op;
    }

    private bool CheckRegistered(string name)
    {
        if (_builders.ContainsKey(name)) return true;
        _runtime.Log.LogError($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
        return false;
    }

    /// <summary>Wraps a build: objects made inside stay dormant until the outermost scope ends.</summary>
    public void BeginConstruction() => _constructionDepth++;

    public void EndConstruction()
    {
        if (_constructionDepth == 0) throw new InvalidOperationException("EndConstruction without BeginConstruction.");
        if (--_constructionDepth > 0) return;
        var batch = _dormant.ToArray();
        _dormant.Clear();
        foreach (var obj in batch)
        {
            if (obj.IsDestroyed || !obj.Dormant) continue;
            var parent = obj.Transform.Parent;
            if (parent is not null && parent.GameObject.Dormant) continue;
            Wake(obj);
        }
    }

    private static void Wake(GameObject root)
    {
        ClearDormant(root);
        GameObject.ActivateTree(root);
    }

    private static void ClearDormant(GameObject obj)
    {
        obj.Dormant = false;
        foreach (var child in obj.Transform.Children)
            ClearDormant(child.GameObject);
    }

    internal void AdoptNewObject(GameObject obj)
    {
        SceneForNewObjects.AddRoot(obj);
        if (_constructionDepth > 0)
        {
            obj.Dormant = true;
            _dormant.Add(obj);
        }
    }

    internal Scene? SceneOf(GameObject? obj) => obj?.Scene;

    internal void MarkSurvivor(GameObject obj)
    {
        var root = obj;
        while (root.Transform.Parent is not null) root = root.Transform.Parent.GameObject;
        _survivors.AddRoot(root);
    }

    internal void ScheduleDestroy(GameObject obj, float delay)
    {
        if (delay > 0f) _delayedObjects.Add((obj, _runtime.Time.Time + delay));
        else if (!_destroyObjects.Contains(obj)) _destroyObjects.Add(obj);
    }

    internal void ScheduleDestroy(Component component)
    {
        if (!_destroyComponents.Contains(component)) _destroyComponents.Add(component);
    }

    /// <summary>Background load progress, once per frame before the per-frame steps.</summary>
    internal void AdvanceBackgroundLoads()
    {
        for (int i = 0; i < _backgroundLoads.Count; i++)
        {
            var (op, frames) = _backgroundLoads[i];
            frames = Math.Min(frames + 1, BackgroundLoadFrames);
            // The share first, so the last climbing frame gives 0.9 exactly (90%, not 89.99999%).
            op.Progress = 0.9f * ((float)frames / BackgroundLoadFrames);
            _backgroundLoads[i] = (op, frames);
        }
    }

    /// <summary>End of frame: destroyed objects go, and a finished load replaces the scene.</summary>
    internal void EndOfFrame()
    {
        float now = _runtime.Time.Time;
        for (int i = _delayedObjects.Count - 1; i >= 0; i--)
        {
            if (_delayedObjects[i].At > now) continue;
            _destroyObjects.Add(_delayedObjects[i].Target);
            _delayedObjects.RemoveAt(i);
        }
        if (_destroyComponents.Count > 0)
        {
            var components = ListSnapshot.Take(_destroyComponents, out int count);
            for (int i = 0; i < count; i++) components[i].DetachFromObject();
            ListSnapshot.Return(components);
            _destroyComponents.Clear();
        }
        if (_destroyObjects.Count > 0)
        {
            var objects = ListSnapshot.Take(_destroyObjects, out int count);
            for (int i = 0; i < count; i++) objects[i].DestroyNow();
            ListSnapshot.Return(objects);
            _destroyObjects.Clear();
        }

        if (_pendingLoad is not null)
        {
            var name = _pendingLoad;
            _pendingLoad = null;
            SwapIn(name);
        }

        for (int i = 0; i < _backgroundLoads.Count; i++)
        {
            var (op, frames) = _backgroundLoads[i];
            if (frames < BackgroundLoadFrames || !op.AllowSceneActivation) continue;
            _backgroundLoads.RemoveAt(i);
            SwapIn(op.SceneName);
            op.Complete();
            break; // one swap per frame; a second finished load waits for the next frame
        }
    }

    private void SwapIn(string name)
    {
        foreach (var scene in _loaded.ToArray())
        {
            foreach (var root in scene.RootObjects.ToArray()) root.DestroyNow();
            scene.IsLoaded = false;
        }
        _loaded.Clear();
        _delayedObjects.RemoveAll(d => d.Target.IsDestroyed);

        var next = new Scene(name);
        _loaded.Add(next);
        ActiveScene = next;
        _building = next;
        BeginConstruction();
        try
        {
            _builders[name](next);
        }
        finally
        {
            _building = null;
            EndConstruction();
        }
        _runtime.Log.Log($"Scene '{name}' loaded.");
    }

    // Lookups over every loaded scene, survivors included.

    // Lookups use indexed loops only: the game looks objects up by name or tag in per-step code.

    internal GameObject? FindActive(string name) => FindFirstActive(name, byTag: false);

    internal GameObject? FindActiveWithTag(string tag) => FindFirstActive(tag, byTag: true);

    private GameObject? FindFirstActive(string key, bool byTag)
    {
        for (int i = 0; i < _loaded.Count; i++)
        {
            var found = FindFirstActive(_loaded[i], key, byTag);
            if (found is not null) return found;
        }
        return FindFirstActive(_survivors, key, byTag);
    }

    private static GameObject? FindFirstActive(Scene scene, string key, bool byTag)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindFirstActive(roots[i], key, byTag);
            if (found is not null) return found;
        }
        return null;
    }

    // An inactive object hides its whole subtree.
    private static GameObject? FindFirstActive(GameObject obj, string key, bool byTag)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return null;
        if ((byTag ? obj.Tag : obj.Name) == key) return obj;
        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var found = FindFirstActive(transform.GetChild(i).GameObject, key, byTag);
            if (found is not null) return found;
        }
        return null;
    }

    internal GameObject[] FindAllActiveWithTag(string tag) =>
        Walk(includeInactive: false).Where(o => o.Tag == tag).ToArray();

    /// <summary>The first component of type <typeparamref name="T"/> in hierarchy order, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var obj in Walk(includeInactive))
        {
            var c = obj.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var obj in Walk(includeInactive)) obj.GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Every object of the loaded scenes, depth first in hierarchy order.</summary>
    public IEnumerable<GameObject> Walk(bool includeInactive)
    {
        foreach (var scene in AllScenes())
            foreach (var root in scene.RootObjects.ToArray())
                foreach (var obj in WalkTree(root, includeInactive))
                    yield return obj;
    }

    private static IEnumerable<GameObject> WalkTree(GameObject obj, bool includeInactive)
    {
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveSelf)) yield break;
        yield return obj;
        foreach (var child in obj.Transform.Children.ToArray())
            foreach (var o in WalkTree(child.GameObject, includeInactive))
                yield return o;
    }
}
