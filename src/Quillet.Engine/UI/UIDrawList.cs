using System.Numerics;
using System.Runtime.InteropServices;
using Quillet.Engine.Hosting;
using Quillet.Engine.Mathematics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.UI;

/// <summary>
/// The UI to draw this frame, in drawing order: outermost canvases by sorting order, then each canvas
/// in hierarchy order (an object, then its children in order). Inactive objects, disabled graphics,
/// objects without a rect transform (and what lies below them) and fully transparent graphics are left
/// out, and so is what a <see cref="RectMask"/> clips away entirely; what it clips in part carries the
/// clip rect for the renderer. One list is kept and refilled, so building it every frame allocates nothing once it has grown.
/// </summary>
public sealed class UIDrawList
{
    private readonly GameRuntime _runtime;
    private readonly List<UIDrawItem> _items = new();
    private Selectable? _focusedControl;
    private GameObject? _focused;

    /// <summary>The colour of the keyboard's focus ring.</summary>
    public static readonly Color FocusRingColor = Color.FromHex("#FFD23F");

    public UIDrawList(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
    }

    /// <summary>The items of the last build; valid until the next one.</summary>
    public ReadOnlySpan<UIDrawItem> Items => CollectionsMarshal.AsSpan(_items);

    public int Count => _items.Count;

    /// <summary>Collects every outermost canvas of the runtime.</summary>
    public void Build()
    {
        _items.Clear();
        _focusedControl = UIFocusNavigator.For(_runtime).Focused;
        _focused = _focusedControl?.GameObject;
        var canvases = CanvasRegistry.For(_runtime).SortedOutermost();
        for (int i = 0; i < canvases.Count; i++)
            Walk(canvases[i].Transform, 1f, canvases[i].SortingOrder, null);
    }

    /// <summary>Collects one canvas only.</summary>
    public void Build(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        _items.Clear();
        _focusedControl = UIFocusNavigator.For(_runtime).Focused;
        _focused = _focusedControl?.GameObject;
        if (canvas.IsActiveAndEnabled) Walk(canvas.Transform, 1f, canvas.SortingOrder, null);
    }

    private void Walk(Transform branch, float alpha, int sortingOrder, Rect? clip)
    {
        var obj = branch.GameObject;
        if (!obj.ActiveSelf) return;
        var rect = obj.GetComponent<RectTransform>();
        if (rect is null) return;
        if (obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group) alpha *= group.Alpha;
        if (alpha <= 0f) return;
        if (obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask)
        {
            var masked = clip?.Intersection(mask.ScreenClip) ?? mask.ScreenClip;
            if (masked.Width <= 0f || masked.Height <= 0f) return;
            clip = masked;
        }

        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                Add(graphic, rect, alpha, sortingOrder, clip);

        for (int i = 0; i < branch.ChildCount; i++)
            Walk(branch.GetChild(i), alpha, sortingOrder, clip);

        if (obj == _focused && _focusedControl!.TargetGraphic is { } shown) AddFocusRing(shown, rect, sortingOrder);
    }

    // Over the control and its label (a control without a graphic of its own shows none); never clipped, so a control at a scroll view's edge keeps its whole ring.
    private void AddFocusRing(Graphic shown, RectTransform rect, int sortingOrder)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        _items.Add(new UIDrawItem
        {
            Graphic = shown,
            Kind = UIDrawKind.FocusRing,
            SortingOrder = sortingOrder,
            BottomLeft = corners[0],
            TopLeft = corners[1],
            TopRight = corners[2],
            BottomRight = corners[3],
            Bounds = rect.ScreenRect,
            Scale = Vector2.One,
            Color = FocusRingColor,
        });
    }

    private void Add(Graphic graphic, RectTransform rect, float alpha, int sortingOrder, Rect? clip)
    {
        var color = UIColor.ScaleAlpha(graphic.TintedColor, alpha);
        if (color.A <= 0f) return;

        var part = rect.Rect;
        var uvMin = Vector2.Zero;
        var uvMax = Vector2.One;
        var image = graphic as Image;
        var text = graphic as Text;
        if (image is not null) part = image.VisiblePart(part, out uvMin, out uvMax);

        var m = rect.LocalToScreenMatrix;
        var bottomLeft = Vector2.Transform(part.Min, m);
        var topLeft = Vector2.Transform(new Vector2(part.XMin, part.YMax), m);
        var topRight = Vector2.Transform(part.Max, m);
        var bottomRight = Vector2.Transform(new Vector2(part.XMax, part.YMin), m);
        var min = Vector2.Min(Vector2.Min(bottomLeft, topLeft), Vector2.Min(topRight, bottomRight));
        var max = Vector2.Max(Vector2.Max(bottomLeft, topLeft), Vector2.Max(topRight, bottomRight));
        var bounds = Rect.FromMinMax(min, max);
        if (clip is { } visible && !visible.Overlaps(bounds)) return;

        _items.Add(new UIDrawItem
        {
            Graphic = graphic,
            Kind = text is not null ? UIDrawKind.Text : graphic is StageView ? UIDrawKind.Stage : UIDrawKind.Image,
            SortingOrder = sortingOrder,
            BottomLeft = bottomLeft,
            TopLeft = topLeft,
            TopRight = topRight,
            BottomRight = bottomRight,
            Bounds = bounds,
            IsClipped = clip.HasValue,
            Clip = clip.GetValueOrDefault(),
            Rotation = MathF.Atan2(m.M12, m.M11) * MathUtil.Rad2Deg,
            Scale = new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22)),
            Color = color,
            Sprite = image?.Sprite,
            ImageType = image?.Type ?? ImageType.Simple,
            FillMethod = image?.FillMethod ?? FillMethod.Horizontal,
            FillAmount = image?.FillAmount ?? 1f,
            FillOrigin = image?.FillOrigin ?? 0,
            FillClockwise = image?.FillClockwise ?? true,
            UvMin = uvMin,
            UvMax = uvMax,
            Material = image?.Material,
            Text = text?.Content,
            FontSize = text?.FontSize ?? 0,
            Alignment = text?.Alignment ?? TextAnchor.UpperLeft,
            Bold = text?.Bold ?? false,
            OutlineColor = text is null ? Rendering.Color.Clear : UIColor.ScaleAlpha(text.OutlineColor, alpha),
            OutlineWidth = text?.OutlineWidth ?? 0f,
        });
    }
}
