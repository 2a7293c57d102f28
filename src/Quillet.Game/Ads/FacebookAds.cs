using Quillet.Game.Ads.Sdk;
using Quillet.Game.Data;

namespace Quillet.Game.Ads;

/// <summary>
/// Facebook's network: first choice for rewarded videos. Its completion comes as "skipped" and its
/// close as "finished", so a video watched to the end delivers skipped, then finished.
/// </summary>
public sealed class FacebookAds : MonoSingleton<FacebookAds>
{
    public const string PlacementIdVariable = "QUILLET_FACEBOOK_PLACEMENT_ID";

    /// <summary>The rewarded-video placement Facebook issued for this app.</summary>
    public string RewardedVideoPlacementId = "0000000000000000_0000000000000000";

    /// <summary>Callbacks of the video being shown.</summary>
    public Action? RewardedVideoAdFinishedCallback;
    public Action? RewardedVideoAdSkippedCallback;
    public Action? RewardedVideoAdFailedCallback;

    /// <summary>The SDK's rewarded-video object, made at the first load.</summary>
    public IFacebookRewardedVideoAd? rewardedVideoAd { get; private set; }

    /// <summary>True from the SDK's did-load until the video is shown.</summary>
    public bool IsRewardedVideoAdLoadad { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        RewardedVideoPlacementId = AdIdentifiers.Read(AdClientSettings.For(Runtime).Variable, PlacementIdVariable, RewardedVideoPlacementId);
    }

    public void Init() => LoadRewardedVideo();

    /// <summary>Asks for a video; the first call makes the SDK object and listens to it.</summary>
    public void LoadRewardedVideo()
    {
        if (rewardedVideoAd is null)
        {
            var ad = AdSdks.Facebook(Runtime).CreateRewardedVideoAd(RewardedVideoPlacementId);
            ad.Register(GameObject);
            ad.DidLoad += () =>
            {
                IsRewardedVideoAdLoadad = true;
                Runtime.Log.Log("RewardedVideo ad loaded.");
            };
            ad.DidFailWithError += error => Runtime.Log.Log("RewardedVideo ad failed to load with error: " + error);
            ad.DidComplete += () =>
            {
                Runtime.Log.Log("Rewarded video ad did Complete.");
                RewardedVideoAdSkippedCallback?.Invoke();
            };
            ad.DidClose += () =>
            {
                RewardedVideoAdFinishedCallback?.Invoke();
                Runtime.Log.Log("Rewarded video ad did close.");
            };
            ad.DidFail += () => RewardedVideoAdFailedCallback?.Invoke();
            rewardedVideoAd = ad;
        }
        rewardedVideoAd.Load();
    }

    /// <summary>Plays the loaded video and at once asks for the next; does nothing when none is loaded.</summary>
    public void ShowRewardedVideoAd(Action? finishedCallback, Action? skippedCallback, Action? failedCallback)
    {
        if (!IsRewardedVideoAdLoadad || rewardedVideoAd is null) return;
        RewardedVideoAdFinishedCallback = finishedCallback;
        RewardedVideoAdSkippedCallback = skippedCallback;
        RewardedVideoAdFailedCallback = failedCallback;
        rewardedVideoAd.Show();
        IsRewardedVideoAdLoadad = false;
        LoadRewardedVideo();
    }
}
