namespace Quillet.Engine.Routines;

/// <summary>What a routine can wait for. Instances hold no per-routine state, so one can be reused.</summary>
public abstract class YieldInstruction
{
}
