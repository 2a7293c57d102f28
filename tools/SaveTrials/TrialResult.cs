namespace Quillet.SaveTrials;

/// <summary>How one kill ended: which allowed state the store was in, or why it counts as lost.</summary>
/// <param name="State">"last kept", "under way" or "lost".</param>
public sealed record TrialResult(SaveScenario Scenario, string KillMoment, bool Killed, bool DuringSave, string State, string Detail)
{
    public bool Lost => State == "lost";

    public override string ToString() =>
        $"{Scenario.Name,-12} {KillMoment,-34} {(Killed ? "killed" : "ended by itself"),-15} {State}{(Detail.Length > 0 ? ": " + Detail : "")}";
}
