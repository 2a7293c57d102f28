namespace Quillet.RewardService;

/// <summary>How many login attempts one account name takes in a window before it is locked, and the first lockout.</summary>
public sealed record LoginPolicy(int Attempts, int WindowSeconds, int LockoutSeconds);
