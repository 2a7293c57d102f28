namespace Quillet.Game.Ads.Simulation;

/// <summary>How a simulated ad network answers loads.</summary>
public enum AdFill
{
    /// <summary>Every load succeeds after the load delay.</summary>
    Ready,

    /// <summary>Loads never finish, as a network that never answers.</summary>
    Never,

    /// <summary>Every load fails with an error after the load delay.</summary>
    Fails,
}
