using System.Numerics;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using static Quillet.Game.Content.Hud.HudParts;

namespace Quillet.Game.Content.Menu;

/// <summary>
/// The settings overlay, built over the whole dialog after its panels; for now a shade, its frame and
/// a close button that hides it.
/// </summary>
public static class SetPanelLayout
{
    public const string PanelName = "SetPanel";

    /// <summary>Adds the overlay, hidden, under <paramref name="parent"/>; add it after the panels it lies over.</summary>
    public static GameObject Build(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var frame = MenuParts.TitledBox(parent, PanelName, "设置", new Vector2(860f, 1000f), out var panel);
        // The shade goes under the frame and keeps taps from the menu beneath.
        Shade(panel);
        panel.Transform.GetChild(panel.Transform.ChildCount - 1).SetAsFirstSibling();
        var obj = panel.GameObject;
        var close = PanelParts.LabelledPressable(frame, "ClosePanelBtn", HudSprites.ButtonGrey, "X", 64, new Vector2(360f, 430f), new Vector2(120f, 120f));
        close.OnClick.AddListener(() => obj.SetActive(false));
        obj.SetActive(false);
        return obj;
    }
}
