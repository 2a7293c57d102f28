using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;

namespace Quillet.Game.Content.Menu;

/// <summary>
/// The level-select panel of the main menu, built under the menu's content area. For now it holds
/// its title and the back button; the grid of level buttons comes with the level select itself.
/// </summary>
public static class LevelPanelLayout
{
    public const string PanelName = "LevelPanel";

    /// <summary>Registers the templates the panel makes copies of (its level buttons).</summary>
    public static void Register(GameRuntime runtime) => ArgumentNullException.ThrowIfNull(runtime);

    /// <summary>Adds the panel, hidden, under <paramref name="parent"/>.</summary>
    /// <param name="closeButton">The back button, which the dialog binds to its home page.</param>
    public static GameObject Build(RectTransform parent, out Button closeButton)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var box = MenuParts.TitledBox(parent, PanelName, "选择关卡", new Vector2(1040f, 1080f), out var panel);
        closeButton = PanelParts.LabelledPressable(box, "Back", HudSprites.ButtonGrey, "<", 72, new Vector2(-390f, 430f), new Vector2(180f, 120f));
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
