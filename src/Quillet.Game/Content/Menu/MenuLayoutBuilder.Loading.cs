/*
 * Builds the start-up screen, the level-loading screen and the permission panel. Both loading
 * screens start in LoadingScreen, which makes the backdrop, the bar and the percentage, wires them
 * into a Loading component and hands the screen back inactive. Each caller then adds its own
 * labels to the hidden screen, and the start-up one also fills the sweep, update and message
 * fields of that component. Later children draw over earlier ones, so the order of the calls
 * matters.
 */
using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using Quillet.Game.Data;
using Quillet.Game.Service;
using Quillet.Game.Texts;
using static Quillet.Game.Content.Hud.HudParts;

namespace Quillet.Game.Content.Menu;

public static partial class MenuLayoutBuilder
{
    public const string StartLoadingName = "StartLoadingBG";

    private static readonly Vector2 BarSize = new(760f, 48f);

    /// <summary>The start-up screen: title, progress bar, percentage, status line and the update panel; hidden.</summary>
    public static GameObject BuildStartLoading(RectTransform canvas)
    {
        var screen = LoadingScreen(canvas, StartLoadingName, out var loading);
        var rect = screen.GetComponent<RectTransform>()!;
        Label(rect, "Title", TextKeys.GameTitle, 170, new Vector2(0f, 420f), new Vector2(1000f, 220f), Color.White);
        var bar = loading.LoadingScene!.GetComponent<RectTransform>()!;
        // A child of the bar made after the fill, so it draws over it: 160 of the bar's 760 units
        // wide and just as high.
        var sweep = Picture(bar, "WaitSweep", HudSprites.ProgressFill, Vector2.Zero, new Vector2(160f, BarSize.Y), new Color(1f, 1f, 1f, 0.55f));
        sweep.GameObject.SetActive(false);
        loading.WaitSweep = sweep.RectTransform;

        var update = MenuParts.MessageBox(rect, "UpdatePanel", TextKeys.Update, "UpdateBtn", TextKeys.Update, out var updateButton);
        loading.UpdateBtn = updateButton;
        loading.UpdatePanel = update.GameObject;
        // Over the update panel's shade: the service's message says what to update to.
        loading.msg = Label(rect, "Msg", "", 44, new Vector2(0f, -360f), new Vector2(1000f, 80f), LightText);
        return screen;
    }

    /// <summary>The level-loading screen: TextKeys.LevelLoading over the bar and its percentage; hidden.</summary>
    public static GameObject BuildLevelLoading(RectTransform canvas)
    {
        // The component can be dropped here because LoadingScreen has already wired its bar and
        // percentage, and it stays on the returned object.
        var screen = LoadingScreen(canvas, Loading.LevelLoadingName, out _);
        Label(screen.GetComponent<RectTransform>()!, "Title", TextKeys.LevelLoading, 96, new Vector2(0f, 160f), new Vector2(800f, 140f), LightText);
        return screen;
    }

    /// <summary>The permission panel on a canvas of its own, above the start-up screen; hidden.</summary>
    public static void BuildPermissionPanel(GameController controller, GameObject permissionCanvas)
    {
        // The object passed in must already carry a Canvas, or this throws.
        var rect = permissionCanvas.GetComponent<Canvas>()!.RectTransform;
        var panel = MenuParts.MessageBox(rect, "GetPermPanel", TextKeys.PermissionTitle, "GetPermBtn", TextKeys.PermissionButton, out var permissionButton);
        controller.GetPermBtn = permissionButton;
        controller.GetPermPanel = panel.GameObject;
        // Hides the panel and not its canvas; the controller keeps the reference it needs to show
        // it again.
        panel.GameObject.SetActive(false);
    }

    private static GameObject LoadingScreen(RectTransform canvas, string name, out Loading loading)
    {
        var rect = Stretch(canvas, name);
        // Taking raycasts over the whole area keeps the pointer from whatever lies behind the
        // screen.
        Picture(rect, null, Color.FromHex("#3D8FD1")).RaycastTarget = true;
        loading = rect.GameObject.AddComponent<Loading>();

        var barRect = Element(rect, "LoadingScene", new Vector2(0f, -200f), BarSize);
        var bar = barRect.GameObject.AddComponent<Slider>();
        Picture(Stretch(barRect, "Background"), HudSprites.ProgressFill, new Color(0f, 0f, 0f, 0.3f));
        var fill = Picture(Stretch(barRect, "Fill"), HudSprites.ProgressFill, Gold);
        // The picture keeps the bar's full size and shows a share of its width: filled to 0.25,
        // that is 190 of 760 units.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        bar.MinValue = 0f;
        bar.MaxValue = 1f;
        bar.FillRect = fill.RectTransform;
        bar.TargetGraphic = fill;
        loading.LoadingScene = bar;
        // The bar's lower edge is at -224 and this label's upper edge at -240, which leaves 16
        // units between them.
        loading.LoadingText = Label(rect, "LoadingText", "0%", 56, new Vector2(0f, -280f), new Vector2(400f, 80f), LightText);
        // Comes last, when the bar and percentage are wired; callers go on adding parts to the
        // inactive screen.
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }
}
