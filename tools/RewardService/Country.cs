namespace Quillet.RewardService;

/// <summary>One row of the country list, as the game reads it: code, dialling code, display name.</summary>
public sealed record Country(string Iso2, string DialCode, string Decs);
