namespace Quillet.Game.Autoplay;

/// <summary>What the finger does at a key of an input script.</summary>
public enum InputAction
{
    /// <summary>Goes down at the point.</summary>
    Down,

    /// <summary>Slides, held, in a straight line from the previous key's point to this one.</summary>
    Move,

    /// <summary>Lifts where it was.</summary>
    Up,
}
