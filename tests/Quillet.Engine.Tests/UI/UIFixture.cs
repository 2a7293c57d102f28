using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.UI;

namespace Quillet.Engine.Tests.UI;

/// <summary>A headless runtime with one canvas, and helpers to lay out elements by screen rect and tap them.</summary>
internal sealed class UIFixture
{
    public UIFixture(int sortingOrder = 0)
    {
        Host = new HeadlessHost();
        Canvas = Canvas.Create(Host.Runtime, "Canvas", sortingOrder);
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    public UIPointerDispatcher Dispatcher => UIPointerDispatcher.For(Runtime);

    /// <summary>An element whose screen rect is x, y, width, height (origin bottom left) under an unscaled parent at the origin.</summary>
    public static RectTransform Place(RectTransform parent, string name, float x, float y, float width, float height)
    {
        var rt = parent.CreateChild(name);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    public Image AddImage(string name, float x, float y, float width, float height, RectTransform? parent = null) =>
        Place(parent ?? Root, name, x, y, width, height).GameObject.AddComponent<Image>();

    /// <summary>A button with an image; each click appends its name to <paramref name="clicks"/>.</summary>
    public Button AddButton(string name, float x, float y, float width, float height, List<string> clicks, RectTransform? parent = null)
    {
        var image = AddImage(name, x, y, width, height, parent);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Down for one frame, up in the next: steps two frames.</summary>
    public void Tap(float x, float y) => Host.Tap(new Vector2(x, y));

    /// <summary>Puts the finger down and steps the one frame that sees it.</summary>
    public void TouchDown(float x, float y)
    {
        Host.PointerDown(new Vector2(x, y));
        Host.Step();
    }

    /// <summary>Moves the finger to the point, lifts it there and steps the one frame that sees it.</summary>
    public void LiftAt(float x, float y)
    {
        Host.PointerMove(new Vector2(x, y));
        Host.Release();
        Host.Step();
    }
}
