using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Level;
using Quillet.Game.Texts;
using static Quillet.Game.Content.Hud.HudParts;

namespace Quillet.Game.Content.Hud;

/// <summary>
/// The template "prefabs/Hud/LevelErrorPanel": a canvas above the run's own, whose shade takes every
/// tap, with a title, the reason and one button.
/// </summary>
public static class LevelErrorPanelBuilder
{
    // Above the run canvas and its panels, below the ad overlay.
    private const int SortingOrder = 5000;

    public static void Register(GameRuntime runtime) => runtime.Resources.RegisterTemplate(TemplatePaths.LevelErrorPanel, Build);

    private static GameObject Build(GameRuntime runtime)
    {
        var canvas = Canvas.Create(runtime, "LevelErrorPanel", SortingOrder);
        var root = canvas.RectTransform;
        Shade(root);
        var box = Picture(root, "Box", HudSprites.PanelRounded, Vector2.Zero, new Vector2(940f, 1000f), PanelColor).RectTransform;
        var panel = canvas.GameObject.AddComponent<LevelErrorPanel>();
        panel.Title = Label(box, "Title", "", 64, new Vector2(0f, 370f), new Vector2(860f, 120f), Color.FromHex("#C0392B"));
        panel.Message = Label(box, "Message", "", 36, new Vector2(0f, 40f), new Vector2(820f, 520f), DarkText, TextAnchor.UpperLeft);
        panel.Message.Bold = false;
        var button = MakeButton(box, "Leave", HudSprites.ButtonGreen, 56, new Vector2(0f, -370f), new Vector2(620f, 170f), panel.Leave);
        panel.ButtonLabel = LabelOf(button);
        return canvas.GameObject;
    }
}
