using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.UI;

/// <summary>
/// The root of a screen-space overlay UI. The outermost canvas covers the whole virtual screen
/// (its reference size, 1080 x 1920 units), one canvas unit to one virtual-screen pixel; the host
/// letterboxes that screen into the window. Its elements draw in hierarchy order (later siblings and
/// children on top); canvases with a higher <see cref="SortingOrder"/> draw over lower ones. A canvas
/// inside another canvas is part of the outer one and its own sorting order is not used.
/// <para>
/// The per-frame step of any enabled canvas drives the pointer dispatch of the runtime
/// (<see cref="UIPointerDispatcher"/>), once a frame.
/// </para>
/// </summary>
public sealed class Canvas : Component
{
    private CanvasRegistry? _registry;

    /// <summary>Higher orders draw on top and take the pointer first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The canvas's own rect transform, added when missing.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Size of the canvas in its units: the virtual screen, 1080 x 1920.</summary>
    public Vector2 ReferenceSize => new(Runtime.ScreenWidth, Runtime.ScreenHeight);

    /// <summary>False when an enabled canvas above it in the hierarchy contains it.</summary>
    public bool IsOutermost
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return false;
            return true;
        }
    }

    /// <summary>Makes a root object with a rect transform and a canvas.</summary>
    public static Canvas Create(GameRuntime runtime, string name, int sortingOrder = 0)
    {
        var obj = new GameObject(runtime, name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    protected override void Awake()
    {
        _ = RectTransform;
        _registry = CanvasRegistry.For(Runtime);
    }

    protected override void OnEnable() => _registry!.Add(this);

    protected override void OnDisable() => _registry!.Remove(this);

    protected override void Update() => UIPointerDispatcher.For(Runtime).Tick();
}
