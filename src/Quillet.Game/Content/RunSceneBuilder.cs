using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Ads;
using Quillet.Game.Content.Hud;
using Quillet.Game.Level;
using Quillet.Game.Run;

namespace Quillet.Game.Content;

/// <summary>
/// The run scene "CreateScene". Its roots wake in the order made, so the builder object comes first:
/// it creates the pen and the level as it wakes, before the cameras and the canvas look for them.
/// </summary>
public static class RunSceneBuilder
{
    public const string MainCameraName = "Main Camera";

    public static void Register(GameRuntime runtime) => runtime.Scenes.Register(SceneNames.Run, _ => Build(runtime));

    private static void Build(GameRuntime runtime)
    {
        var builder = new GameObject(runtime, "CreateScene").AddComponent<CreateScene>();
        builder.OnLoaded();

        var main = PlaceCamera(runtime, MainCameraName);
        main.Tag = RunTags.MainCamera;
        main.AddComponent<NewCameraFollow>();
        main.AddComponent<CameraFeel>();

        // The runner switches this one off as it wakes; it only turns pointer pixels into world points.
        PlaceCamera(runtime, RunTags.ConversionCamera);

        BuildCanvas(runtime);

        // The ad networks start loading as the run opens, so a video can be ready by the first continue.
        new GameObject(runtime, nameof(AdsManager)).AddComponent<AdsManager>();

        // The level's world sets its sky, light and haze as the level wakes; until then, the plain look.
        runtime.RenderSettings.ResetLook();
    }

    private static GameObject PlaceCamera(GameRuntime runtime, string name)
    {
        var obj = new GameObject(runtime, name);
        obj.Transform.LocalPosition = RunCamera.Position;
        obj.Transform.LocalEulerAngles = RunCamera.EulerAngles;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = RunCamera.FieldOfView;
        camera.FarClipPlane = RunCamera.FarClip;
        camera.NearClipPlane = RunCamera.NearClip;
        return obj;
    }

    private static void BuildCanvas(GameRuntime runtime)
    {
        var canvas = Canvas.Create(runtime, RunTags.ButtonCanvas);
        canvas.GameObject.Tag = RunTags.ButtonCanvas;
        RunCanvasBuilder.Build(canvas.GameObject);
    }
}
