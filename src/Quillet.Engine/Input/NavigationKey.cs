namespace Quillet.Engine.Input;

/// <summary>A keyboard command for the UI's focus: a direction, the next or previous control, or press.</summary>
public enum NavigationKey
{
    None,
    Up,
    Down,
    Left,
    Right,

    /// <summary>Tab: the next control in reading order.</summary>
    Next,

    /// <summary>Shift+Tab: the previous control in reading order.</summary>
    Previous,

    /// <summary>Enter or Space: presses the focused control.</summary>
    Submit,
}
