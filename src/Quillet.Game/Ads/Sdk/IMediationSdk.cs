namespace Quillet.Game.Ads.Sdk;

/// <summary>
/// The ad-mediation SDK as the game calls it. Rewarded videos load by themselves once the SDK is
/// initialized for them; interstitials load on request. Events arrive on the game thread.
/// </summary>
public interface IMediationSdk
{
    /// <summary>Ad-unit names for <see cref="Init(string, string[])"/>.</summary>
    public const string RewardedVideoUnit = "rewardedvideo";
    public const string InterstitialUnit = "interstitial";

    string GetAdvertiserId();

    /// <summary>Checks the SDK's set-up and writes what it finds to the log.</summary>
    void ValidateIntegration();

    /// <summary>Starts the SDK for every ad unit.</summary>
    void Init(string appKey);

    /// <summary>Starts the SDK for the ad units named.</summary>
    void Init(string appKey, params string[] adUnits);

    /// <summary>True when a rewarded video became available, false when none is.</summary>
    event Action<bool>? RewardedVideoAvailabilityChanged;

    /// <summary>The player earned the reward: placement name and reward amount.</summary>
    event Action<string, int>? RewardedVideoRewarded;

    event Action? RewardedVideoEnded;
    event Action? RewardedVideoOpened;
    event Action? RewardedVideoClosed;
    event Action? RewardedVideoStarted;
    event Action? RewardedVideoClicked;

    /// <summary>A video could not be shown: error code and description.</summary>
    event Action<int, string>? RewardedVideoShowFailed;

    event Action? InterstitialReady;

    /// <summary>An interstitial load failed: error code and description.</summary>
    event Action<int, string>? InterstitialLoadFailed;

    event Action? InterstitialShowSucceeded;

    /// <summary>An interstitial could not be shown: error code and description.</summary>
    event Action<int, string>? InterstitialShowFailed;

    event Action? InterstitialClicked;
    event Action? InterstitialOpened;
    event Action? InterstitialClosed;

    void ShowRewardedVideo();

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial();

    /// <summary>The app went to the background (true) or came back (false).</summary>
    void OnApplicationPause(bool paused);
}
