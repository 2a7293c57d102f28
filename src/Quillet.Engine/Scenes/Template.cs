using System.Numerics;
using Quillet.Engine.Hosting;

namespace Quillet.Engine.Scenes;

/// <summary>
/// An object template: a builder that makes a fresh object tree at the template's stored placement.
/// The tree wakes (first activation of its components) once the whole of it has been built.
/// </summary>
public sealed class Template
{
    private readonly Func<GameRuntime, GameObject> _build;

    public Template(string path, Func<GameRuntime, GameObject> build)
    {
        Path = path;
        _build = build;
    }

    public string Path { get; }

    public GameObject Instantiate(GameRuntime runtime, Transform? parent = null)
    {
        var scenes = runtime.Scenes;
        scenes.BeginConstruction();
        GameObject root;
        try
        {
            root = _build(runtime);
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
        }
        finally
        {
            scenes.EndConstruction();
        }
        return root;
    }

    public GameObject Instantiate(GameRuntime runtime, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var scenes = runtime.Scenes;
        scenes.BeginConstruction();
        try
        {
            var root = Instantiate(runtime, parent);
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        }
        finally
        {
            scenes.EndConstruction();
        }
    }

    public override string ToString() => Path;
}
