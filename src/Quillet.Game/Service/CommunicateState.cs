namespace Quillet.Game.Service;

/// <summary>Where one kind of exchange with the reward service stands; screens poll it every frame.</summary>
public enum CommunicateState
{
    /// <summary>Sent and not yet answered; also where every exchange starts.</summary>
    Communicating = 0,

    /// <summary>Answered; what counts as passed depends on the exchange.</summary>
    Passed = 1,

    /// <summary>Refused by the service or failed in transport.</summary>
    NotPassed = 2,
}
