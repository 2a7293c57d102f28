using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Input;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.UI;

/// <summary>
/// The keyboard's focus on the UI. Nothing is focused until a navigation key is used; then arrows move
/// to the nearest control that way (within 45 degrees; with none there the focus stays), Tab and
/// Shift+Tab to the next and previous in reading order (rows from the top, left to right, wrapping),
/// and Enter or Space presses the focused control. The
/// controls taken are the interactable, navigable buttons and toggles that the pointer could press at
/// their centre now, so a panel over the others (with its shade) keeps the focus to itself; a control
/// scrolled out of its scroll view counts while the view can be reached, and is scrolled into view
/// when it takes the focus. A text input that takes the focus takes the keyboard, and Enter in it
/// submits it. A press of the pointer hides the focus.
/// </summary>
public sealed class UIFocusNavigator
{
    private readonly GameRuntime _runtime;
    private readonly UIPointerDispatcher _dispatcher;
    private readonly List<Selectable> _candidates = new();

    internal UIFocusNavigator(GameRuntime runtime, UIPointerDispatcher dispatcher)
    {
        _runtime = runtime;
        _dispatcher = dispatcher;
    }

    /// <summary>The focus of this runtime's UI.</summary>
    public static UIFocusNavigator For(GameRuntime runtime) => UIPointerDispatcher.For(runtime).Focus;

    /// <summary>The control with the focus, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Gives the focus to a control (null clears it), scrolling it into view.</summary>
    public void Focus(Selectable? control)
    {
        Focused = control;
        // A text input that takes the focus takes the keyboard; any other control ends the typing.
        if (control is InputField field) field.ActivateInputField();
        else if (control is not null) _dispatcher.FocusedInputField?.DeactivateInputField();
        if (control?.GetComponent<RectTransform>() is { } rect && UIPointerDispatcher.Nearest<ScrollRect>(control.GameObject) is { } scroll)
            scroll.ScrollIntoView(rect);
    }

    public void Clear() => Focused = null;

    /// <summary>The control the keyboard pressed last, so a renderer can show it sink for a moment.</summary>
    public Selectable? LastPressed { get; private set; }

    /// <summary>Real seconds (the runtime's clock) when <see cref="LastPressed"/> was pressed.</summary>
    public double LastPressedAt { get; private set; }

    /// <summary>True when some control could take the focus now.</summary>
    public bool HasTargets()
    {
        Collect();
        return _candidates.Count > 0;
    }

    /// <summary>Acts on this frame's navigation key.</summary>
    public void Move(NavigationKey key)
    {
        if (key == NavigationKey.None) return;
        Collect();
        // A text input clicked into is where the keys go on from.
        var from = Focused ?? _dispatcher.FocusedInputField;
        var current = from is not null && _candidates.Contains(from) ? from : null;
        if (key == NavigationKey.Submit)
        {
            if (current is not null) Press(current);
            return;
        }
        if (_candidates.Count == 0)
        {
            Focused = null;
            return;
        }
        var next = current is null
            ? (key == NavigationKey.Previous ? Last() : First())
            : key switch
            {
                NavigationKey.Next => After(current) ?? First(),
                NavigationKey.Previous => Before(current) ?? Last(),
                _ => Toward(current, Direction(key)) ?? current,
            };
        Focus(next);
    }

    internal void Tick(NavigationKey key)
    {
        // A control that went away or was switched off loses the focus by itself.
        if (Focused is { } focused && (focused.IsDestroyed || !focused.IsInteractable())) Focused = null;
        Move(key);
    }

    private void Press(Selectable control)
    {
        if (control is InputField { IsFocused: true } field)
        {
            field.Submit();
            return;
        }
        if (control is not IPointerClickHandler click) return;
        var centre = CentreOf(control);
        LastPressed = control;
        LastPressedAt = _runtime.Time.RealTimeAsDouble;
        try
        {
            click.OnPointerClick(centre);
        }
        catch (Exception ex)
        {
            _runtime.ReportException(ex, control.ToString());
        }
    }

    private void Collect()
    {
        _candidates.Clear();
        var canvases = CanvasRegistry.For(_runtime).SortedOutermost();
        for (int i = 0; i < canvases.Count; i++) Walk(canvases[i].Transform);
    }

    private void Walk(Transform branch)
    {
        var obj = branch.GameObject;
        if (!obj.ActiveSelf || obj.GetComponent<RectTransform>() is null) return;
        if (obj.GetComponent<Selectable>() is { Navigable: true } control and IPointerClickHandler
            && control.IsInteractable() && Reachable(control))
            _candidates.Add(control);
        for (int i = 0; i < branch.ChildCount; i++) Walk(branch.GetChild(i));
    }

    private bool Reachable(Selectable control)
    {
        if (Hits(CentreOf(control), control.GameObject)) return true;
        // Scrolled out of sight: reachable while its scroll view is.
        if (UIPointerDispatcher.Nearest<ScrollRect>(control.GameObject) is not { } scroll) return false;
        var view = scroll.Viewport ?? scroll.GetComponent<RectTransform>();
        return view is not null && _dispatcher.Raycast(view.ScreenRect.Center) is { } hit
            && (hit.Transform == scroll.Transform || hit.Transform.IsChildOf(scroll.Transform));
    }

    private bool Hits(Vector2 point, GameObject target) =>
        _dispatcher.Raycast(point) is { } hit && UIPointerDispatcher.HandlerObject(hit.GameObject) == target;

    private static Vector2 CentreOf(Selectable control) =>
        control.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;

    private static Vector2 Direction(NavigationKey key) => key switch
    {
        NavigationKey.Up => Vector2.UnitY,
        NavigationKey.Down => -Vector2.UnitY,
        NavigationKey.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    // The nearest control that way, within 45 degrees of straight ahead, favouring those straight
    // ahead over those off to the side; none there keeps the focus where it is rather than jumping
    // to a far corner of the screen.
    private Selectable? Toward(Selectable from, Vector2 direction)
    {
        var origin = CentreOf(from);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            if (candidate == from) continue;
            var offset = CentreOf(candidate) - origin;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            float aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (aside > along) continue;
            float score = along + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    private Selectable? First()
    {
        Selectable? best = null;
        foreach (var c in _candidates)
            if (best is null || ReadsBefore(c, best)) best = c;
        return best;
    }

    private Selectable? Last()
    {
        Selectable? best = null;
        foreach (var c in _candidates)
            if (best is null || ReadsBefore(best, c)) best = c;
        return best;
    }

    private Selectable? After(Selectable from)
    {
        Selectable? best = null;
        foreach (var c in _candidates)
            if (c != from && ReadsBefore(from, c) && (best is null || ReadsBefore(c, best))) best = c;
        return best;
    }

    private Selectable? Before(Selectable from)
    {
        Selectable? best = null;
        foreach (var c in _candidates)
            if (c != from && ReadsBefore(c, from) && (best is null || ReadsBefore(best, c))) best = c;
        return best;
    }

    // Reading order: a higher row first; within a row (centres less than half a control apart in
    // height), left to right.
    private static bool ReadsBefore(Selectable a, Selectable b)
    {
        var ra = a.GetComponent<RectTransform>()!.ScreenRect;
        var rb = b.GetComponent<RectTransform>()!.ScreenRect;
        float tolerance = 0.5f * MathF.Min(ra.Height, rb.Height);
        float dy = ra.Center.Y - rb.Center.Y;
        if (MathF.Abs(dy) > tolerance) return dy > 0f;
        return ra.Center.X < rb.Center.X;
    }
}
