namespace Quillet.Engine.Input;

/// <summary>A gamepad's stick axes, -1 to 1; x grows to the right and y downwards.</summary>
public enum PadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
}
