using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.UI;

/// <summary>
/// Hands the pointer to the UI of one runtime, once a frame (driven by the per-frame step of the
/// enabled canvases). When the pointer goes down, the topmost raycast target under it, over all
/// outermost canvases, is found: canvases by <see cref="Canvas.SortingOrder"/>, then hierarchy order
/// (later siblings and children on top). The nearest object from that graphic upwards that has a
/// pointer handler (<see cref="IPointerDownHandler"/>, <see cref="IPointerUpHandler"/>,
/// <see cref="IPointerClickHandler"/>) takes the press; every enabled handler on it is told. When the
/// pointer is released, that object is told, and if the pointer is still over it, it is clicked.
/// Inactive objects, disabled graphics and branches whose canvas group lets the pointer through are
/// never found, nor is what a <see cref="RectMask"/> clips away. A press also ends editing in a focused
/// text input that it does not land on.
/// <para>
/// A held pointer that moves <see cref="DragThreshold"/> from where it went down starts a drag of the
/// nearest <see cref="IDragHandler"/> above the target (a scroll view behind its buttons): the pressed
/// control is let go without a click. The mouse wheel goes to the nearest <see cref="IScrollHandler"/>
/// above the target under the pointer.
/// </para>
/// </summary>
public sealed class UIPointerDispatcher
{
    private const string StaticsKey = "Quillet.Engine.UI.UIPointerDispatcher";

    private readonly GameRuntime _runtime;
    private readonly CanvasRegistry _canvases;
    /// <summary>Virtual-screen pixels a held pointer moves before a press turns into a drag.</summary>
    public const float DragThreshold = 24f;

    private long _lastFrame = -1;
    private IDragHandler? _dragCandidate;
    private bool _dragging;
    private Vector2 _pressPosition, _lastDragPosition;

    private UIPointerDispatcher(GameRuntime runtime)
    {
        _runtime = runtime;
        _canvases = CanvasRegistry.For(runtime);
        Focus = new UIFocusNavigator(runtime, this);
    }

    /// <summary>The keyboard focus of this runtime's UI.</summary>
    public UIFocusNavigator Focus { get; }

    /// <summary>The dispatcher of this runtime.</summary>
    public static UIPointerDispatcher For(GameRuntime runtime) =>
        runtime.Statics.GetOrAdd(StaticsKey, static rt => new UIPointerDispatcher(rt), runtime);

    /// <summary>The object that took the press of the pointer still held, or null.</summary>
    public GameObject? PressedObject { get; private set; }

    /// <summary>The text input that typed characters go to, or null.</summary>
    public InputField? FocusedInputField { get; internal set; }

    /// <summary>True when a raycast target of the UI is under the pointer, so gameplay can leave the tap to it.</summary>
    public bool IsPointerOverUI() => Raycast(_runtime.Input.MousePosition) is not null;

    /// <summary>The topmost raycast target at a virtual-screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var canvases = _canvases.SortedOutermost();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = RaycastBranch(canvases[i].Transform, screenPoint);
            if (hit is not null) return hit;
        }
        return null;
    }

    internal void Tick()
    {
        long frame = _runtime.Time.FrameCount;
        if (frame == _lastFrame) return;
        _lastFrame = frame;

        var input = _runtime.Input;
        if (input.GetMouseButtonDown(0)) Press(input.MousePosition);
        else if (input.GetMouseButtonUp(0)) Release(input.MousePosition, mayClick: !_dragging);
        // A release this dispatcher did not see (no canvas ran that frame) ends the press without a click.
        else if (!input.GetMouseButton(0) && (PressedObject is not null || _dragCandidate is not null)) Release(input.MousePosition, mayClick: false);
        else if (input.GetMouseButton(0)) Hold(input.MousePosition);
        if (input.ScrollDelta != 0f) Scroll(input.MousePosition, input.ScrollDelta);
        Focus.Tick(input.Navigation);
    }

    private void Hold(Vector2 position)
    {
        if (_dragCandidate is null) return;
        if (_dragCandidate is Component { IsDestroyed: true })
        {
            _dragCandidate = null;
            return;
        }
        if (!_dragging)
        {
            if (Vector2.Distance(position, _pressPosition) < DragThreshold) return;
            _dragging = true;
            _lastDragPosition = _pressPosition;
            // The press becomes the drag: the control under it is let go and will not click.
            if (PressedObject is { } pressed && pressed != (_dragCandidate as Component)?.GameObject)
            {
                PressedObject = null;
                if (!pressed.IsDestroyed) Send(pressed, PointerEventKind.Up, position);
            }
            Guarded(_dragCandidate, static (h, p, _) => h.OnBeginDrag(p), _pressPosition, default);
        }
        if (position == _lastDragPosition) return;
        Guarded(_dragCandidate, static (h, p, d) => h.OnDrag(p, d), position, position - _lastDragPosition);
        _lastDragPosition = position;
    }

    private void Scroll(Vector2 position, float notches)
    {
        var hit = Raycast(position);
        if (hit is null || Nearest<IScrollHandler>(hit.GameObject) is not { } handler) return;
        try
        {
            handler.OnScroll(position, notches);
        }
        catch (Exception ex)
        {
            _runtime.ReportException(ex, handler.ToString() ?? nameof(IScrollHandler));
        }
    }

    private void Guarded(IDragHandler handler, Action<IDragHandler, Vector2, Vector2> call, Vector2 position, Vector2 delta)
    {
        try
        {
            call(handler, position, delta);
        }
        catch (Exception ex)
        {
            _runtime.ReportException(ex, handler.ToString() ?? nameof(IDragHandler));
        }
    }

    /// <summary>The nearest enabled component of the kind on the object or above it.</summary>
    internal static T? Nearest<T>(GameObject from) where T : class
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T found && components[i].IsActiveAndEnabled) return found;
        }
        return null;
    }

    private void Press(Vector2 position)
    {
        var hit = Raycast(position);
        var target = hit is null ? null : HandlerObject(hit.GameObject);
        PressedObject = target;
        // The mouse is in use again: the keyboard's focus ring goes until a key is pressed.
        Focus.Clear();
        _dragCandidate = hit is null ? null : Nearest<IDragHandler>(hit.GameObject);
        _dragging = false;
        _pressPosition = position;
        if (FocusedInputField is { } focused && target != focused.GameObject) focused.DeactivateInputField();
        if (target is not null) Send(target, PointerEventKind.Down, position);
    }

    private void Release(Vector2 position, bool mayClick)
    {
        if (_dragging && _dragCandidate is { } dragged) Guarded(dragged, static (h, p, _) => h.OnEndDrag(p), position, default);
        _dragCandidate = null;
        _dragging = false;
        var target = PressedObject;
        PressedObject = null;
        if (target is null || target.IsDestroyed) return;
        Send(target, PointerEventKind.Up, position);
        if (!mayClick) return;
        var hit = Raycast(position);
        if (hit is not null && HandlerObject(hit.GameObject) == target) Send(target, PointerEventKind.Click, position);
    }

    private static Graphic? RaycastBranch(Transform branch, Vector2 point)
    {
        var obj = branch.GameObject;
        if (!obj.ActiveSelf) return null;
        var rect = obj.GetComponent<RectTransform>();
        if (rect is null) return null;
        if (obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false }) return null;
        if (obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask && !mask.ScreenClip.Contains(point)) return null;

        for (int i = branch.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastBranch(branch.GetChild(i), point);
            if (hit is not null) return hit;
        }

        var components = obj.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic
                && rect.ContainsScreenPoint(point))
                return graphic;
        }
        return null;
    }

    internal static GameObject? HandlerObject(GameObject from)
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsActiveAndEnabled && c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler)
                    return t.GameObject;
            }
        }
        return null;
    }

    private void Send(GameObject target, PointerEventKind kind, Vector2 position)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case PointerEventKind.Down when c is IPointerDownHandler down: down.OnPointerDown(position); break;
                    case PointerEventKind.Up when c is IPointerUpHandler up: up.OnPointerUp(position); break;
                    case PointerEventKind.Click when c is IPointerClickHandler click: click.OnPointerClick(position); break;
                }
            }
            catch (Exception ex)
            {
                // One failing handler must not keep the others on the object from hearing the pointer.
                _runtime.ReportException(ex, c.ToString());
            }
        }
    }

    private enum PointerEventKind
    {
        Down,
        Up,
        Click,
    }
}
