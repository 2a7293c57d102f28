namespace Quillet.Engine.UI;

/// <summary>What a drawn UI element is.</summary>
public enum UIDrawKind
{
    Image,
    Text,

    /// <summary>The keyboard's focus ring around a control: its corners are the control's, drawn over it and its children.</summary>
    FocusRing,

    /// <summary>A <see cref="StageView"/>: its camera's models drawn into the rect, in canvas order.</summary>
    Stage,
}
