/*
 * Gives each test a headless runtime with one canvas, helpers that place elements on it, and a way
 * to get the item drawn for a graphic. Image and Label both go through Element for their rectangle
 * and then add their component. A test sets its properties first and calls ItemOf last.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.UI;
using EngineColor = Quillet.Engine.Rendering.Color;

namespace Quillet.Desktop.Tests.Ui;

/// <summary>A fresh runtime with one canvas, and elements placed by their bottom-left corner in virtual pixels.</summary>
internal sealed class TestCanvas
{
    public TestCanvas()
    {
        Host = new HeadlessHost();
        // Made current before the canvas exists, so that code which looks up the current runtime
        // finds this one and not an earlier test's.
        Host.Runtime.MakeCurrent();
        Canvas = Canvas.Create(Host.Runtime, "Canvas");
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public GameRuntime Runtime => Host.Runtime;

    public RectTransform Element(string name, float x, float y, float width, float height, RectTransform? parent = null)
    {
        var rect = (parent ?? Canvas.RectTransform).CreateChild(name);
        // With both anchors on the parent's bottom-left corner nothing stretches: SizeDelta is the
        // size itself, and with a zero pivot AnchoredPosition is the bottom-left corner.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    public Image Image(string name, Sprite? sprite, EngineColor color, float x, float y, float width, float height)
    {
        var image = Element(name, x, y, width, height).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public Text Label(string content, int fontSize, EngineColor color, float x, float y, float width, float height)
    {
        var text = Element("Label", x, y, width, height).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }

    /// <summary>The single item the canvas draws for <paramref name="graphic"/>.</summary>
    public UIDrawItem ItemOf(Graphic graphic)
    {
        // Built anew on each call, so it shows the canvas as it is now; an item fetched earlier
        // does not follow later changes.
        var list = new UIDrawList(Runtime);
        list.Build();
        foreach (var item in list.Items)
            if (item.Graphic == graphic) return item;
        // An element that gives no draw item is an error in the test, so this throws rather than
        // returning null.
        throw new InvalidOperationException($"{graphic.GameObject.Name} is not drawn.");
    }
}
