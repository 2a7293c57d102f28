namespace Quillet.RewardService;

/// <summary>A login refused unchecked because its account name is locked; answered 429 with the wait.</summary>
public sealed record LoginRefused(TimeSpan RetryAfter);
