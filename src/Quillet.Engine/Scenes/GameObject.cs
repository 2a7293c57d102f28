using System.Diagnostics.CodeAnalysis;
using Quillet.Engine.Hosting;

namespace Quillet.Engine.Scenes;

/// <summary>
/// A named, tagged object in a scene: a transform, a list of components and its children.
/// Created in the scene being built (or else the active scene) of the current runtime.
/// </summary>
public sealed class GameObject
{
    public const string UntaggedTag = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
        : this(GameRuntime.Current, name)
    {
    }

    public GameObject(GameRuntime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        runtime.Scenes.AdoptNewObject(this);
    }

    public GameRuntime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = UntaggedTag;

    public Transform Transform { get; }

    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>True while the object is built under a construction scope and has not been woken yet.</summary>
    internal bool Dormant { get; set; }

    internal bool Awake => ActiveInHierarchy && !Dormant;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type) =>
        Attach((Component)(Activator.CreateInstance(type)
            ?? throw new ArgumentException($"Cannot create a component of type {type}.")));

    private Component Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.Bind(this);
        _components.Add(component);
        if (Awake) component.Activate();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Adds the components of type T on this object and below it, depth first, to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (Dormant || wasActive == isActive) return;
        if (isActive) ActivateTree(this);
        else DeactivateTree(this);
    }

    internal void OnParentChanged(Transform? oldParent)
    {
        if (Transform.Parent is null)
        {
            (Runtime.Scenes.SceneOf(oldParent?.GameObject) ?? Runtime.Scenes.SceneForNewObjects).AddRoot(this);
        }
        else
        {
            Scene?.RemoveRoot(this);
            SetSceneRecursive(Transform.Parent.GameObject.Scene);
        }

        if (Dormant) return;
        bool wasActive = (oldParent is null || oldParent.GameObject.ActiveInHierarchy) && _activeSelf;
        bool isActive = ActiveInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) ActivateTree(this);
        else DeactivateTree(this);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.SetSceneRecursive(scene);
    }

    /// <summary>Runs first activation and enable on every newly active component of the tree.</summary>
    internal static void ActivateTree(GameObject root)
    {
        if (!root.ActiveInHierarchy || root.Dormant) return;
        // Copies, from the shared array pool so switching a pooled effect on allocates nothing: an
        // Awake may add components or children while we walk.
        var components = ListSnapshot.Take(root._components, out int componentCount);
        for (int i = 0; i < componentCount; i++)
            if (!components[i].IsDestroyed && root.ActiveInHierarchy) components[i].Activate();
        ListSnapshot.Return(components);
        var children = ListSnapshot.Take(root.Transform.Children, out int childCount);
        for (int i = 0; i < childCount; i++)
            if (children[i].GameObject._activeSelf) ActivateTree(children[i].GameObject);
        ListSnapshot.Return(children);
    }

    internal static void DeactivateTree(GameObject root)
    {
        // Taken first: an OnDisable that hides a child must not keep that child's components enabled.
        var all = root.Transform.Children;
        var children = ListSnapshot.Rent<Transform>(all.Count);
        int childCount = 0;
        // Indexed: a foreach over the read-only list would box its enumerator.
        for (int i = 0; i < all.Count; i++)
            if (all[i].GameObject._activeSelf) children[childCount++] = all[i];
        var components = ListSnapshot.Take(root._components, out int componentCount);
        for (int i = 0; i < componentCount; i++)
            components[i].Deactivate();
        ListSnapshot.Return(components);
        for (int i = 0; i < childCount; i++)
            DeactivateTree(children[i].GameObject);
        ListSnapshot.Return(children);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Destroys this object and its children now: disable, destroy callbacks, then removal.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        if (ActiveInHierarchy && !Dormant) DeactivateTree(this);
        MarkDestroyed();
        Scene?.RemoveRoot(this);
        Transform.DetachForDestroy();
    }

    private void MarkDestroyed()
    {
        var children = ListSnapshot.Take(Transform.Children, out int childCount);
        for (int i = 0; i < childCount; i++)
            children[i].GameObject.MarkDestroyed();
        ListSnapshot.Return(children);
        IsDestroyed = true;
        var components = ListSnapshot.Take(_components, out int componentCount);
        for (int i = 0; i < componentCount; i++)
            components[i].DestroyNow();
        ListSnapshot.Return(components);
    }

    public override string ToString() => Name;

    // Static lookups resolve through the current runtime, so parallel tests never share them.

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => GameRuntime.Current.Scenes.FindActive(name);

    public static GameObject? FindWithTag(string tag) => GameRuntime.Current.Scenes.FindActiveWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => GameRuntime.Current.Scenes.FindAllActiveWithTag(tag);

    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj is null) return;
        obj.Runtime.Scenes.ScheduleDestroy(obj, delay);
    }

    public static void DestroyImmediate(GameObject? obj) => obj?.DestroyNow();

    public static void DontDestroyOnLoad(GameObject obj) => obj.Runtime.Scenes.MarkSurvivor(obj);
}
