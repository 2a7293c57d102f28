namespace Quillet.Game.Ads.Sdk;

/// <summary>Google's mobile-ads SDK as the game calls it.</summary>
public interface IGoogleMobileAds
{
    /// <summary>Starts the SDK for the app Google issued <paramref name="appId"/> to.</summary>
    void Initialize(string appId);

    /// <summary>A new interstitial for one ad unit; each object is loaded and shown once.</summary>
    IGoogleInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>The SDK's one rewarded-video object, shared by everyone who asks.</summary>
    IGoogleRewardedVideoAd RewardBasedVideo { get; }
}
