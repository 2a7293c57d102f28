using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.UI;
using Quillet.Game.Content.Hud;
using Quillet.Game.Texts;
using static Quillet.Game.Content.Hud.HudParts;

namespace Quillet.Game.Content.Menu;

/// <summary>Building blocks shared by the login and video-task panels.</summary>
internal static class AccountPanelParts
{
    public static readonly Color FieldColor = Color.White;
    public static readonly Color HintColor = Color.FromHex("#A89A8C");
    public static readonly Color ErrorColor = Color.FromHex("#D8432E");

    /// <summary>A shaded panel over everything, hidden before anything is added; gives its box.</summary>
    public static RectTransform ShadedBox(RectTransform parent, string name, TextKey title, Vector2 size, out RectTransform panel)
    {
        panel = Stretch(parent, name);
        // Hidden first, so nothing of it wakes before the home page opens it.
        panel.GameObject.SetActive(false);
        Shade(panel);
        var box = Picture(panel, "Box", HudSprites.PanelRounded, Vector2.Zero, size, PanelColor).RectTransform;
        Label(box, "Title", title, 80, new Vector2(0f, size.Y / 2f - 100f), new Vector2(size.X - 260f, 120f), DarkText);
        return box;
    }

    /// <summary>The close cross in the box's top right corner.</summary>
    public static Button CloseCross(RectTransform box, string name) =>
        PanelParts.Pressable(box, name, PanelSprites.CloseCross, box.SizeDelta / 2f - new Vector2(70f, 70f), PanelSprites.CloseCross.PixelSize);

    /// <summary>The busy spinner in the box's centre, hidden until an exchange starts.</summary>
    public static GameObject Spinner(RectTransform box)
    {
        var spinner = Picture(box, "loadAni", HudSprites.Spinner, Vector2.Zero, new Vector2(160f, 160f), Color.White);
        spinner.GameObject.SetActive(false);
        return spinner.GameObject;
    }

    /// <summary>A one-line message label.</summary>
    public static Text Message(RectTransform box, string name, float y, Color color) =>
        Label(box, name, "", 44, new Vector2(0f, y), new Vector2(box.SizeDelta.X - 100f, 90f), color);
}
