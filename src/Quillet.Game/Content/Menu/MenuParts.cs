using System.Numerics;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using Quillet.Game.Texts;
using static Quillet.Game.Content.Hud.HudParts;

namespace Quillet.Game.Content.Menu;

/// <summary>Building blocks the menu's panels share.</summary>
internal static class MenuParts
{
    /// <summary>A panel filling <paramref name="parent"/> with a rounded box and its title at the top; gives the box.</summary>
    public static RectTransform TitledBox(RectTransform parent, string name, TextKey title, Vector2 size, out RectTransform panel)
    {
        panel = Stretch(parent, name);
        var box = Picture(panel, "Box", HudSprites.PanelRounded, new Vector2(0f, -20f), size, PanelColor).RectTransform;
        Label(box, "Title", title, 88, new Vector2(0f, size.Y / 2f - 110f), new Vector2(size.X - 240f, 130f), DarkText);
        return box;
    }

    /// <summary>A shaded message over everything: its title and one green button below it.</summary>
    public static RectTransform MessageBox(RectTransform parent, string name, TextKey title, string buttonName, TextKey buttonLabel,
        out Button button)
    {
        var panel = Stretch(parent, name);
        Shade(panel);
        var box = Picture(panel, "Box", HudSprites.PanelRounded, Vector2.Zero, new Vector2(860f, 620f), PanelColor).RectTransform;
        Label(box, "Title", title, 88, new Vector2(0f, 160f), new Vector2(760f, 130f), DarkText);
        button = PanelParts.LabelledPressable(box, buttonName, HudSprites.ButtonGreen, buttonLabel, 64, new Vector2(0f, -120f),
            new Vector2(560f, 170f));
        return panel;
    }
}
