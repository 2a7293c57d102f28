namespace Quillet.Engine.Input;

/// <summary>The keyboard's rebindable places: one action, or one side of the steer axis.</summary>
public enum KeySlot
{
    SteerLeft,
    SteerRight,
    Press,
    Back,
    Pause,
    MenuUp,
    MenuDown,
    MenuLeft,
    MenuRight,
}
