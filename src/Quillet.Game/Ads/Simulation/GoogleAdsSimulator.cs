using Quillet.Game.Ads.Sdk;

namespace Quillet.Game.Ads.Simulation;

/// <summary>Google's SDK on the desktop: interstitials and the shared rewarded video play on the overlay.</summary>
public sealed class GoogleAdsSimulator : IGoogleMobileAds
{
    /// <summary>What the simulated network says when it has nothing to show.</summary>
    public const string NoFillMessage = "No fill";

    private readonly AdSimulation _simulation;

    internal GoogleAdsSimulator(AdSimulation simulation)
    {
        _simulation = simulation;
        RewardBasedVideo = new SimulatedGoogleRewardedVideo(simulation);
    }

    /// <summary>The app identifier the game initialized the SDK with, if it did.</summary>
    public string? AppId { get; private set; }

    public IGoogleRewardedVideoAd RewardBasedVideo { get; }

    public void Initialize(string appId) => AppId = appId;

    public IGoogleInterstitialAd CreateInterstitial(string adUnitId) => new SimulatedGoogleInterstitial(_simulation);
}
