using System.Numerics;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;

namespace Quillet.Game.Content.Menu;

/// <summary>The challenge panel of the main menu, built under the menu's content area; for now its title.</summary>
public static class ChallengePanelLayout
{
    public const string PanelName = "ChallagePanel";

    /// <summary>Adds the panel, hidden, under <paramref name="parent"/>.</summary>
    public static GameObject Build(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        MenuParts.TitledBox(parent, PanelName, "挑战", new Vector2(900f, 1080f), out var panel);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
