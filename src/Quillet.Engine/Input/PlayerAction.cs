namespace Quillet.Engine.Input;

/// <summary>
/// What the player asks for, whatever device asked: the run and the menus read these, never a key
/// or a button. Which devices ask for which action is the runtime's <see cref="InputBindings"/>.
/// </summary>
public enum PlayerAction
{
    /// <summary>Sideways, -1 (left) to 1 (right): keys give whole steps, a stick its deflection.</summary>
    Steer,

    /// <summary>Presses the focused control, brings the focus in, or taps the run's start.</summary>
    Press,

    /// <summary>Closes the topmost panel, or pauses a run.</summary>
    Back,

    /// <summary>Pauses a run and resumes it.</summary>
    Pause,

    MenuUp,
    MenuDown,
    MenuLeft,
    MenuRight,

    /// <summary>The next control in reading order (with Shift the previous one).</summary>
    MenuNext,
}
