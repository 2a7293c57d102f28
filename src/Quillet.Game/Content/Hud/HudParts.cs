using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.UI;
using Quillet.Game.Texts;

namespace Quillet.Game.Content.Hud;

/// <summary>
/// The run canvas's building blocks. Only buttons and panel backdrops catch the pointer; pictures
/// and labels let it through, so none of them takes a swipe meant for the pen.
/// </summary>
internal static class HudParts
{
    public static readonly Vector2 Centre = new(0.5f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);

    public static readonly Color Gold = Color.FromHex("#FFC83A");
    public static readonly Color DarkText = Color.FromHex("#4A3B2F");
    public static readonly Color LightText = Color.White;
    public static readonly Color PanelColor = Color.FromHex("#FFF8EC");
    public static readonly Color ShadeColor = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Sand = Color.FromHex("#F2B33D");
    // Tinted and nearly opaque: a clear glass vanishes on the pale panel.
    public static readonly Color Glass = new(0.78f, 0.9f, 0.97f, 0.9f);
    public static readonly Color Wood = Color.FromHex("#8A5A2B");

    /// <summary>An element whose pivot sits <paramref name="position"/> from its anchor point in the parent.</summary>
    public static RectTransform Element(RectTransform parent, string name, Vector2 position, Vector2 size,
        Vector2? anchor = null, Vector2? pivot = null)
    {
        var rect = parent.CreateChild(name);
        rect.AnchorMin = anchor ?? Centre;
        rect.AnchorMax = anchor ?? Centre;
        rect.Pivot = pivot ?? Centre;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An element filling its parent.</summary>
    public static RectTransform Stretch(RectTransform parent, string name)
    {
        var rect = parent.CreateChild(name);
        rect.StretchToParent();
        return rect;
    }

    /// <summary>A picture that lets the pointer through; sliced when its sprite has a border.</summary>
    public static Image Picture(RectTransform rect, Sprite? sprite, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Picture(RectTransform parent, string name, Sprite? sprite, Vector2 position, Vector2 size, Color color) =>
        Picture(Element(parent, name, position, size), sprite, color);

    /// <summary>A picture shown by its fill amount from the bottom up.</summary>
    public static Image VerticalFill(RectTransform parent, string name, Sprite sprite, Vector2 position, Vector2 size, Color color,
        float fill)
    {
        var image = Picture(Element(parent, name, position, size), sprite, color);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Vertical;
        image.FillOrigin = 0;
        image.FillAmount = fill;
        return image;
    }

    public static Text Label(RectTransform rect, string content, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = true;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A label showing the table text of <paramref name="key"/>, in the current language and every one chosen later.</summary>
    public static Text Label(RectTransform rect, TextKey key, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(rect, GameTexts.For(rect.Runtime)[key], fontSize, color, alignment);
        rect.GameObject.AddComponent<LocalizedText>().Key = key;
        return text;
    }

    /// <summary>A dark rim for labels that stand over the pale track or the bright sky.</summary>
    public static readonly Color TrackRim = new(0.12f, 0.08f, 0.05f, 0.65f);

    /// <summary>Gives a label over the 3D view a rim, so it reads on any part of the track.</summary>
    public static Text OverTrack(Text text)
    {
        text.SetOutline(TrackRim, 4f);
        return text;
    }

    public static Text Label(RectTransform parent, string name, string content, int fontSize, Vector2 position, Vector2 size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Label(Element(parent, name, position, size), content, fontSize, color, alignment);

    public static Text Label(RectTransform parent, string name, TextKey key, int fontSize, Vector2 position, Vector2 size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Label(Element(parent, name, position, size), key, fontSize, color, alignment);

    /// <summary>A pressable picture with its label, a table text, in a child named "Label".</summary>
    public static Button MakeButton(RectTransform parent, string name, Sprite sprite, TextKey label, int fontSize, Vector2 position,
        Vector2 size, Action onClick)
    {
        var button = PressablePicture(parent, name, sprite, position, size, onClick);
        Label(Stretch(button.GameObject.GetComponent<RectTransform>()!, "Label"), label, fontSize, LightText);
        return button;
    }

    /// <summary>A button whose label the game sets as it goes (it starts empty).</summary>
    public static Button MakeButton(RectTransform parent, string name, Sprite sprite, int fontSize, Vector2 position, Vector2 size,
        Action onClick)
    {
        var button = PressablePicture(parent, name, sprite, position, size, onClick);
        Label(Stretch(button.GameObject.GetComponent<RectTransform>()!, "Label"), "", fontSize, LightText);
        return button;
    }

    private static Button PressablePicture(RectTransform parent, string name, Sprite sprite, Vector2 position, Vector2 size, Action onClick)
    {
        var rect = Element(parent, name, position, size);
        var image = Picture(rect, sprite, Color.White);
        image.RaycastTarget = true;
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The label a <see cref="MakeButton"/> made.</summary>
    public static Text LabelOf(Button button) => button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;

    /// <summary>A full-screen shade that darkens the run and keeps taps from the HUD beneath.</summary>
    public static void Shade(RectTransform panel)
    {
        var shade = Picture(Stretch(panel, "Shade"), null, ShadeColor);
        shade.RaycastTarget = true;
    }
}
