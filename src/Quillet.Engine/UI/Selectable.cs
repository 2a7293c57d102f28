using System.Numerics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.UI;

/// <summary>
/// Base of the controls (button, toggle, slider, drop-down, text input): whether it can be used, and
/// the tint its <see cref="TargetGraphic"/> shows when normal, held down or not interactable. A control
/// that is not interactable still takes the press of the pointer (nothing beneath gets it) but does
/// nothing with it.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? _targetGraphic;
    private bool _targetChosen;

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// False keeps the keyboard's focus off it (a full-screen tap catcher is no button to walk to);
    /// the pointer still presses it.
    /// </summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The graphic tinted by the control's state; the graphic on the control's own object by default.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            _targetChosen = true;
            if (_targetGraphic == value) return;
            if (_targetGraphic?.TintSource == this) _targetGraphic.TintSource = null;
            _targetGraphic = value;
            if (value is not null) value.TintSource = this;
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.784f, 0.784f, 0.784f);

    public Color DisabledColor { get; set; } = new(0.784f, 0.784f, 0.784f, 0.5f);

    /// <summary>True while the pointer that went down on it is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable, enabled and active, and no canvas group above says otherwise.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>The tint for the state the control is in now.</summary>
    public Color CurrentTint => !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    public virtual void OnPointerDown(Vector2 screenPosition) => IsPressed = IsInteractable();

    public virtual void OnPointerUp(Vector2 screenPosition) => IsPressed = false;

    protected override void Awake()
    {
        if (!_targetChosen) TargetGraphic = GetComponent<Graphic>();
    }

    protected override void OnDisable() => IsPressed = false;

    protected override void OnDestroy() => TargetGraphic = null;
}
