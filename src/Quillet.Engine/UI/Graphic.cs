using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.UI;

/// <summary>
/// Something drawn on a canvas: an image or a text. Its rect is the object's <see cref="UI.RectTransform"/>
/// (added when missing). A graphic that is a raycast target is found by the pointer and takes presses
/// for the controls on its object or above it; its colour's alpha does not matter for that, so an
/// invisible graphic can catch taps.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rectTransform;

    /// <summary>The colour it is drawn with before control tints and canvas-group alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>When true the pointer finds this graphic and it hides what lies beneath it.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform
    {
        get
        {
            if (_rectTransform is null || _rectTransform.IsDestroyed)
                _rectTransform = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            return _rectTransform;
        }
    }

    /// <summary>The control whose state tints this graphic, set by <see cref="Selectable.TargetGraphic"/>.</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>
    /// <see cref="Color"/> times the tint of the control it shows (normal, pressed or disabled), before
    /// any canvas-group alpha.
    /// </summary>
    public Color TintedColor =>
        TintSource is { IsActiveAndEnabled: true } source ? UIColor.Multiply(Color, source.CurrentTint) : Color;

    protected override void Awake() => _ = RectTransform;
}
