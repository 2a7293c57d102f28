using Quillet.Engine.Audio;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Data;
using Quillet.Game.Device;
using Quillet.Game.Menu;

namespace Quillet.Game.Content.Menu;

/// <summary>
/// The start-up scene: the game controller with the menu canvas under it (dialog manager, main-menu
/// dialog, both loading screens), the permission panel's canvas, the background music and the analytics
/// start. Two more entries build the same scene and then skip the start-up screen: one opens the menu
/// at once, one starts <see cref="Common.Preference.CurLevel"/> at once (automated runs).
/// </summary>
public static class StartSceneBuilder
{
    /// <summary>The menu draws over the run canvas; the permission panel over the menu.</summary>
    public const int MenuSortingOrder = 10;
    public const int PermissionSortingOrder = 20;

    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        LevelPanelLayout.Register(runtime);
        PenPanelLayout.Register(runtime);
        runtime.Scenes.Register(SceneNames.Start, _ => Build(runtime));
        runtime.Scenes.Register(SceneNames.Menu, _ => Shortcut(Build(runtime), playLevel: false));
        runtime.Scenes.Register(SceneNames.StartLevel, _ => Shortcut(Build(runtime), playLevel: true));
    }

    private static GameController Build(GameRuntime runtime)
    {
        // The menu's pens are lit as in daylight, whichever world the last run was in.
        runtime.RenderSettings.ResetLook();
        // Roots wake in the order made: the controller first, so the dialog manager is known to the rest.
        var controllerObject = new GameObject(runtime, nameof(GameController));
        var controller = controllerObject.AddComponent<GameController>();

        var canvasObject = ChildCanvas(runtime, controllerObject, nameof(DialogManager), MenuSortingOrder);
        var dialogs = canvasObject.AddComponent<DialogManager>();
        var canvas = canvasObject.GetComponent<RectTransform>()!;
        dialogs.DialogMainMenuobj = MenuLayoutBuilder.BuildDialog(canvas).GameObject;
        dialogs.StartLoadingBG = MenuLayoutBuilder.BuildStartLoading(canvas);
        dialogs.LoadingBG = MenuLayoutBuilder.BuildLevelLoading(canvas);
        MenuLayoutBuilder.BuildPermissionPanel(controller, ChildCanvas(runtime, controllerObject, "PermissionCanvas", PermissionSortingOrder));

        var music = new GameObject(runtime, nameof(BGMusic));
        music.AddComponent<BGMusic>();
        var source = music.AddComponent<AudioSource>();
        source.Clip = runtime.Resources.Load<AudioClip>(GameAudio.Music);
        source.Loop = true;
        source.Channel = AudioChannel.Music;
        dialogs.BgMusic = source;

        new GameObject(runtime, nameof(AnalyticsManager)).AddComponent<AnalyticsManager>();
        return controller;
    }

    private static GameObject ChildCanvas(GameRuntime runtime, GameObject parent, string name, int sortingOrder)
    {
        var obj = new GameObject(runtime, name);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj;
    }

    private static void Shortcut(GameController controller, bool playLevel) =>
        new GameObject(controller.Runtime, nameof(StartUpShortcut)).AddComponent<StartUpShortcut>().playLevel = playLevel;
}
