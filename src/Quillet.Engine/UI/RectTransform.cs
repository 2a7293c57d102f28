using System.Numerics;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.UI;

/// <summary>
/// Where a UI element sits inside its parent's rect. The anchors (fractions of the parent rect) and
/// <see cref="SizeDelta"/> give the element's size; <see cref="AnchoredPosition"/> places its
/// <see cref="Pivot"/> relative to the anchors, in canvas units. The object's
/// <see cref="Transform.LocalScale"/> (x, y) and <see cref="Transform.LocalRotation"/> turn and scale the
/// element about its pivot, and those of every ancestor element apply too.
/// <para>
/// <see cref="Transform.LocalPosition"/> follows the pivot (in the parent rect's units, from the parent's
/// pivot), so moving the transform directly, as a local-move tween does, moves the element by the same
/// amount. Changing a parent's size moves its children's transforms when they are next laid out.
/// </para>
/// <para>
/// Screen values are virtual-screen pixels, origin bottom left, y up. Everything is computed lazily
/// and cached until this element, an ancestor or the screen changes.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);

    // The pivot position last written to (or adopted from) Transform.LocalPosition. When the
    // transform holds something else, somebody moved it directly and the anchored position follows.
    private Vector2 _syncedLocal;

    private int _layoutVersion;
    private int _cachedLayoutVersion = -1;
    private int _cachedTransformVersion;
    private int _cachedParentStamp;
    private Vector2 _cachedScreen;
    private bool _cachedDriven;
    private Transform? _parentTransform;
    private RectTransform? _parent;
    private int _stamp;
    private Rect _rect;
    private Matrix3x2 _toScreen = Matrix3x2.Identity;
    private Matrix3x2 _fromScreen = Matrix3x2.Identity;
    private bool _invertible = true;

    /// <summary>Lower-left anchor as a fraction of the parent rect (usually 0..1).</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetLayout(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent rect (usually 0..1).</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetLayout(ref _anchorMax, value);
    }

    /// <summary>The point the element is placed, turned and scaled by, as a fraction of its own rect.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetLayout(ref _pivot, value);
    }

    /// <summary>The pivot's offset from the anchor point (the anchors blended by the pivot), in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Refresh();
            return _anchoredPosition;
        }
        set => SetLayout(ref _anchoredPosition, value);
    }

    /// <summary>The element's size minus the distance between its anchors, in canvas units.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetLayout(ref _sizeDelta, value);
    }

    /// <summary>The element's rect in its own units, relative to its pivot.</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return _rect;
        }
    }

    /// <summary>The axis-aligned bounds of the element on the virtual screen, in pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GetWorldCorners(corners);
            var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
            var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Local units to virtual-screen pixels (row vectors, as <see cref="Vector2.Transform(Vector2, Matrix3x2)"/>).</summary>
    public Matrix3x2 LocalToScreenMatrix
    {
        get
        {
            Refresh();
            return _toScreen;
        }
    }

    /// <summary>
    /// Writes the four corners on the virtual screen in the order bottom left, top left, top right,
    /// bottom right (of the unturned element).
    /// </summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Room for four corners is needed.", nameof(corners));
        Refresh();
        corners[0] = Vector2.Transform(new Vector2(_rect.XMin, _rect.YMin), _toScreen);
        corners[1] = Vector2.Transform(new Vector2(_rect.XMin, _rect.YMax), _toScreen);
        corners[2] = Vector2.Transform(new Vector2(_rect.XMax, _rect.YMax), _toScreen);
        corners[3] = Vector2.Transform(new Vector2(_rect.XMax, _rect.YMin), _toScreen);
    }

    /// <summary>
    /// True when the screen point lies on the element. Turned elements are tested exactly (the point is
    /// taken into the element's own units); an element scaled to nothing is never hit.
    /// </summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        TryScreenToLocal(screenPoint, out var local) && _rect.Contains(local);

    /// <summary>The screen point in this element's units (relative to its pivot); false when scaled to nothing.</summary>
    public bool TryScreenToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        Refresh();
        localPoint = _invertible ? Vector2.Transform(screenPoint, _fromScreen) : default;
        return _invertible;
    }

    public Vector2 LocalToScreen(Vector2 localPoint)
    {
        Refresh();
        return Vector2.Transform(localPoint, _toScreen);
    }

    /// <summary>Fills the parent rect: anchors at the corners, no size delta, no offset.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Makes a new element (an object with a rect transform) as the last child of this one.</summary>
    public RectTransform CreateChild(string name)
    {
        var obj = new GameObject(Runtime, name);
        var child = obj.AddComponent<RectTransform>();
        obj.Transform.SetParent(Transform, worldPositionStays: false);
        return child;
    }

    private void SetLayout(ref Vector2 field, Vector2 value)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            throw new ArgumentOutOfRangeException(nameof(value), value, "Layout values must be finite numbers.");
        // Take in any direct move of the transform first, so it is not counted again after this change.
        Refresh();
        if (field == value) return;
        field = value;
        _layoutVersion++;
        // Lay out at once so Transform.LocalPosition shows the new place to whoever reads it next.
        Refresh();
    }

    /// <summary>Brings the cached layout up to date; the result changes whenever the layout did.</summary>
    internal int Refresh()
    {
        var parentTransform = Transform.Parent;
        var parent = parentTransform?.GameObject.GetComponent<RectTransform>();
        bool parentChanged = parentTransform != _parentTransform || parent != _parent;
        _parentTransform = parentTransform;
        _parent = parent;

        int parentStamp = parent?.Refresh() ?? 0;
        var screen = parent is null ? new Vector2(Runtime.ScreenWidth, Runtime.ScreenHeight) : Vector2.Zero;
        // A canvas at the top of the UI always covers the whole virtual screen.
        bool driven = parent is null && GameObject.GetComponent<Canvas>() is not null;
        var local = Transform.LocalPosition;
        var localXY = new Vector2(local.X, local.Y);
        bool movedDirectly = localXY != _syncedLocal;

        if (!movedDirectly && !parentChanged && _cachedLayoutVersion == _layoutVersion && parentStamp == _cachedParentStamp
            && screen == _cachedScreen && driven == _cachedDriven && Transform.Version == _cachedTransformVersion)
            return _stamp;

        var parentRect = parent?._rect ?? new Rect(Vector2.Zero, screen);
        var minPoint = parentRect.PointAt(driven ? Vector2.Zero : _anchorMin);
        var maxPoint = parentRect.PointAt(driven ? Vector2.One : _anchorMax);
        var size = maxPoint - minPoint + (driven ? Vector2.Zero : _sizeDelta);
        var anchorPoint = minPoint + (maxPoint - minPoint) * _pivot;

        if (movedDirectly && !driven)
        {
            // Moved together with a new parent (SetParent keeping the world place): the transform is
            // the truth. Moved in place: the move is an offset to the anchored position.
            if (parentChanged) _anchoredPosition = localXY - anchorPoint;
            else _anchoredPosition += localXY - _syncedLocal;
        }

        var pivotPosition = anchorPoint + (driven ? Vector2.Zero : _anchoredPosition);
        _rect = new Rect(-_pivot * size, size);
        if (pivotPosition != localXY) Transform.LocalPosition = new Vector3(pivotPosition, local.Z);
        _syncedLocal = pivotPosition;

        // Rotations are seen head on: the element's axes turned by the local rotation, flattened
        // onto the screen, so a turn about z spins it and a half turn about y mirrors it.
        var scale = Transform.LocalScale;
        var rotation = Transform.LocalRotation;
        var xAxis = Vector3.Transform(Vector3.UnitX, rotation);
        var yAxis = Vector3.Transform(Vector3.UnitY, rotation);
        var toParent = new Matrix3x2(
            xAxis.X * scale.X, xAxis.Y * scale.X,
            yAxis.X * scale.Y, yAxis.Y * scale.Y,
            pivotPosition.X, pivotPosition.Y);
        _toScreen = parent is null ? toParent : toParent * parent._toScreen;
        _invertible = Matrix3x2.Invert(_toScreen, out _fromScreen);

        _cachedLayoutVersion = _layoutVersion;
        _cachedParentStamp = parentStamp;
        _cachedScreen = screen;
        _cachedDriven = driven;
        _cachedTransformVersion = Transform.Version;
        return ++_stamp;
    }
}
