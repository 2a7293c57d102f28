namespace Quillet.Engine.Routines;

/// <summary>Waits until the end of the next physics step (one begun after the wait).</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    /// <summary>Shared instance: the wait carries no state.</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}
