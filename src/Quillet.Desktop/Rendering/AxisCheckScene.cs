using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Desktop.Rendering;

/// <summary>
/// A scene to check the display's axes by eye or by test (<c>--scene AxisCheck</c>): the camera
/// stands at the origin's back and looks along +z; a red cube sits at +x, which must show on the
/// right, and a green cube at +y, which must show at the top.
/// </summary>
public static class AxisCheckScene
{
    public const string Name = "AxisCheck";

    public static readonly Color PlusXColor = new(0.9f, 0.1f, 0.1f);
    public static readonly Color PlusYColor = new(0.1f, 0.8f, 0.1f);

    public static void Register(GameRuntime runtime) => runtime.Scenes.Register(Name, _ => Build(runtime));

    private static void Build(GameRuntime runtime)
    {
        var camera = new GameObject(runtime, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();

        var cube = MeshFactory.Box(2f);
        AddCube(runtime, "PlusX", cube, new Vector3(3f, 0f, 0f), PlusXColor);
        AddCube(runtime, "PlusY", cube, new Vector3(0f, 3f, 0f), PlusYColor);
    }

    private static void AddCube(GameRuntime runtime, string name, Mesh mesh, Vector3 position, Color color)
    {
        var obj = new GameObject(runtime, name);
        obj.Transform.LocalPosition = position;
        // Turned a little so three faces show and a wrong cull face would show as a hole.
        obj.Transform.LocalEulerAngles = new Vector3(20f, 30f, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material { Name = name, Color = color };
    }
}
