using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.UI;
using Quillet.Game.Texts;
using static Quillet.Game.Content.Hud.HudParts;

namespace Quillet.Game.Content.Menu;

/// <summary>Building blocks of the menu panels whose components bind their own buttons when they wake.</summary>
internal static class PanelParts
{
    /// <summary>A pressable picture, bound to nothing yet.</summary>
    public static Button Pressable(RectTransform parent, string name, Sprite sprite, Vector2 position, Vector2 size)
    {
        var rect = Element(parent, name, position, size);
        Picture(rect, sprite, Color.White).RaycastTarget = true;
        return rect.GameObject.AddComponent<Button>();
    }

    /// <summary>A <see cref="Pressable"/> with its label in a child named "Label".</summary>
    public static Button LabelledPressable(RectTransform parent, string name, Sprite sprite, TextKey label, int fontSize,
        Vector2 position, Vector2 size)
    {
        var button = Pressable(parent, name, sprite, position, size);
        Label(Stretch(button.GameObject.GetComponent<RectTransform>()!, "Label"), label, fontSize, LightText);
        return button;
    }
}
