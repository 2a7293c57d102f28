using System.Numerics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.UI;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside the <see cref="Viewport"/> (its own rect unless
/// set), which clips it. The mouse wheel and a drag of the pointer (starting anywhere in the view,
/// buttons included) move it, never further than the content's edges allow: a content smaller than
/// the view stays with its top (or left) edge at the view's. Moving the content from code is left as
/// it is until the next scroll. Add a <see cref="RectMask"/> and a raycast-target graphic to the
/// viewport so it clips and catches the pointer between the content's controls.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler, IScrollHandler
{
    /// <summary>The moving element, usually a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; the scroll view's own rect when null.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Canvas units the content moves for one wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    /// <summary>True from the start of a drag until the pointer is released.</summary>
    public bool IsDragging { get; private set; }

    private RectTransform View => Viewport ?? GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public void OnScroll(Vector2 screenPosition, float notches)
    {
        // Turning the wheel away shows what lies above (or to the left): the content moves down (right).
        var step = new Vector2(Horizontal && !Vertical ? notches : 0f, Vertical ? -notches : 0f) * ScrollSensitivity;
        MoveBy(step);
    }

    public void OnBeginDrag(Vector2 screenPosition) => IsDragging = true;

    public void OnDrag(Vector2 screenPosition, Vector2 screenDelta)
    {
        if (Content is null) return;
        // Screen pixels to the content parent's units, so the content stays under the finger.
        var toLocal = ParentScale(Content);
        MoveBy(new Vector2(Horizontal ? screenDelta.X / toLocal.X : 0f, Vertical ? screenDelta.Y / toLocal.Y : 0f));
    }

    public void OnEndDrag(Vector2 screenPosition) => IsDragging = false;

    /// <summary>Scrolls the least distance that shows the whole of <paramref name="element"/>, a part of the content.</summary>
    public void ScrollIntoView(RectTransform element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (Content is null) return;
        var view = View.ScreenRect;
        var shown = element.ScreenRect;
        var screenMove = new Vector2(
            Horizontal ? IntoRange(shown.XMin, shown.XMax, view.XMin, view.XMax) : 0f,
            Vertical ? IntoRange(shown.YMin, shown.YMax, view.YMin, view.YMax) : 0f);
        if (screenMove == Vector2.Zero) return;
        var toLocal = ParentScale(Content);
        MoveBy(screenMove / toLocal);
    }

    /// <summary>True when the whole of <paramref name="element"/> lies inside the view.</summary>
    public bool Shows(RectTransform element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var view = View.ScreenRect;
        var shown = element.ScreenRect;
        return shown.XMin >= view.XMin - 0.5f && shown.XMax <= view.XMax + 0.5f
            && shown.YMin >= view.YMin - 0.5f && shown.YMax <= view.YMax + 0.5f;
    }

    /// <summary>Moves the content by a distance in its parent's units, then keeps its edges at the view's.</summary>
    public void MoveBy(Vector2 localDelta)
    {
        if (Content is null) return;
        Content.AnchoredPosition += localDelta;
        var view = View.ScreenRect;
        var content = Content.ScreenRect;
        var screenMove = new Vector2(
            Horizontal ? Clamped(content.XMin, content.XMax, view.XMin, view.XMax, alignMax: false) : 0f,
            Vertical ? Clamped(content.YMin, content.YMax, view.YMin, view.YMax, alignMax: true) : 0f);
        if (screenMove != Vector2.Zero) Content.AnchoredPosition += screenMove / ParentScale(Content);
    }

    // The screen movement that brings [min, max] back over [viewMin, viewMax]: a content shorter than the
    // view keeps its top (alignMax) or its left edge at the view's.
    private static float Clamped(float min, float max, float viewMin, float viewMax, bool alignMax)
    {
        if (max - min <= viewMax - viewMin) return alignMax ? viewMax - max : viewMin - min;
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0f;
    }

    // The content movement (the opposite way to the element's) that brings [min, max] inside the view.
    private static float IntoRange(float min, float max, float viewMin, float viewMax)
    {
        if (max > viewMax) return viewMax - max;
        if (min < viewMin) return viewMin - min;
        return 0f;
    }

    // Screen pixels per unit of the content's parent, along x and y.
    private static Vector2 ParentScale(RectTransform content)
    {
        var parent = content.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (parent is null) return Vector2.One;
        var m = parent.LocalToScreenMatrix;
        var scale = new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
        return new Vector2(scale.X > 0f ? scale.X : 1f, scale.Y > 0f ? scale.Y : 1f);
    }
}
