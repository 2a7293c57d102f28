namespace Quillet.Engine.Routines;

/// <summary>Waits this many seconds of game time (a wait of 0 resumes in the next frame).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
