using Quillet.Game.Ads.Sdk;

namespace Quillet.Game.Ads.Simulation;

/// <summary>Facebook's SDK on the desktop: rewarded videos play on the overlay.</summary>
public sealed class FacebookAdsSimulator : IFacebookAudienceNetwork
{
    /// <summary>What the simulated network says when it has nothing to show.</summary>
    public const string NoFillError = "No fill";

    private readonly AdSimulation _simulation;

    internal FacebookAdsSimulator(AdSimulation simulation) => _simulation = simulation;

    public IFacebookRewardedVideoAd CreateRewardedVideoAd(string placementId) =>
        new SimulatedFacebookRewardedVideo(_simulation, placementId);
}
