namespace Quillet.Engine.Routines;

/// <summary>Waits until the condition holds; it is checked once per frame from the next frame on.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}
